/*
 * Checks AssemblyReader.ReadUses against fixture types compiled into this same test assembly. User
 * touches each of the expected types in its own way, and the test reads the built file back from
 * disk, keeps the uses that start at User and compares the names they point to. Covering a new
 * kind of use takes a fixture type, a use of it in User and its name in the expected list.
 */
using Longshot.Tests.Layers.ReaderFixture;

namespace Longshot.Tests.Layers
{
    public class AssemblyReaderTests
    {
        [Fact]
        public void EveryKindOfUseCounts_AndNestedAndCompilerMadeTypesCountAsTheirOwner()
        {
            // A type named only inside a lambda, an iterator, through typeof or as a generic argument
            // still ties the two folders together.
            string self = typeof(AssemblyReaderTests).Assembly.GetName().Name!;
            // Uses compiled into the lambda's closure class or the iterator's state machine pass
            // the From filter only if the reader reports them under User.
            var uses = AssemblyReader.ReadUses(typeof(User).Assembly.Location, new HashSet<string> { self })
                .Where(u => u.From.Name == nameof(User))
                .Select(u => u.To.Name)
                .ToHashSet();
            string[] expected =
            [
                nameof(BaseUse), nameof(InterfaceUse), nameof(ConstraintUse), nameof(AttributeUse), nameof(FieldUse),
                nameof(SignatureUse), nameof(CallUse), nameof(LambdaUse), nameof(TypeofUse), nameof(GenericArgumentUse),
                nameof(CatchUse), nameof(IteratorUse), nameof(LocalUse), nameof(MethodArgumentUse),
            ];
            // Except leaves the expected names that were not found, so extra uses do not fail
            // here.
            Assert.Empty(expected.Except(uses));
            Assert.DoesNotContain(nameof(Unused), uses);
            // Generated type names contain '<', and reflection joins nested names with '+'; either
            // one in a target means it was not folded into its outermost type.
            Assert.DoesNotContain(uses, u => u.Contains('<') || u.Contains('+'));
        }
    }
}

// Fixture types for the reader: each is the smallest form of one kind of use, so the naming and
// design rules that would reshape them do not apply.
#pragma warning disable CA1715, CA1018, CA1805
namespace Longshot.Tests.Layers.ReaderFixture
{
    public class BaseUse;
    public interface InterfaceUse;
    public interface ConstraintUse;
    public sealed class AttributeUse : Attribute;
    public class FieldUse;
    public class SignatureUse;
    public static class CallUse { public static void Call() { } }
    public static class LambdaUse { public static int Value; }
    public class TypeofUse;
    public class GenericArgumentUse;
    public class CatchUse : Exception;
    public static class IteratorUse { public static int Value; }
    public struct LocalUse { public int Value; }
    public class MethodArgumentUse;
    /// <summary>
    /// Must stay unmentioned in User. The nameof in the test compiles to a plain string and so
    /// makes no use.
    /// </summary>
    public class Unused;

    [AttributeUse]
    public class User : BaseUse, InterfaceUse
    {
        FieldUse? _field = null;

        public SignatureUse? Take(SignatureUse s) => _field is null ? s : null;

        public static void Constrained<T>() where T : ConstraintUse { }

        public static int Body()
        {
            CallUse.Call();
            Func<int> read = () => LambdaUse.Value;
            var list = new List<GenericArgumentUse>();
            // Here the type is an argument of a generic method call, whereas the list above has it
            // as an argument of a generic type.
            int none = Array.Empty<MethodArgumentUse>().Length;
            LocalUse local = default;
            try { return read() + list.Count + none + local.Value + typeof(TypeofUse).Name.Length; }
            catch (CatchUse) { return 0; }
        }

        public static IEnumerable<int> Iterate()
        {
            // The yield moves this body into a generated nested class, so the field is read
            // outside User's own methods.
            yield return IteratorUse.Value;
        }
    }
}
#pragma warning restore CA1715, CA1018, CA1805
