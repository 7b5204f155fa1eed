/*
 * Collects pairs of using and used type from an assembly file without loading the assembly for
 * execution. ReadUses sends each type definition through Walker.Visit, which notes the outermost
 * type in _from and then goes over its declarations and method bodies. Handles go to Use and
 * signatures to the ISignatureTypeProvider methods; both paths end in Add, which books the type
 * found against _from. OpCodeTable tells Instructions how many bytes to step over between the
 * tokens. ReadTypes needs only Walker.Owner.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Longshot.Tests.Layers;

/// <summary>
/// Reads a built assembly's metadata and IL and lists every type each of its types names: base
/// types and interfaces, generic constraints, field, property, event and method signatures,
/// locals, catch clauses, attributes, and every type, method and field the method bodies touch.
/// It reads the file, so it sees what the compiler emitted, not what the source seems to say.
/// </summary>
public static class AssemblyReader
{
    /// <summary>The uses of <paramref name="path"/>'s types, kept to those landing in <paramref name="assemblies"/>.</summary>
    public static IReadOnlyList<TypeUse> ReadUses(string path, IReadOnlySet<string> assemblies)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var walker = new Walker(pe, reader);
        foreach (var handle in reader.TypeDefinitions) walker.Visit(handle);
        // Nested types count as their outermost type, so a class that uses its own nested class
        // yields a pair of equal ends, which is dropped here. Distinct merges repeated uses.
        return walker.Uses.Where(u => assemblies.Contains(u.To.Assembly) && u.To != u.From).Distinct().ToList();
    }

    /// <summary>The assembly's own types (outermost, compiler-made ones left out).</summary>
    public static IReadOnlyList<CodeType> ReadTypes(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var walker = new Walker(pe, reader);
        // Owner gives null for types to leave out, which OfType drops, and the same type for all
        // those nested in it, which Distinct merges. The query reads the metadata as it runs, so
        // ToList must finish it before the file is closed.
        return reader.TypeDefinitions.Select(walker.Owner).OfType<CodeType>().Distinct().ToList();
    }

    /// <summary>
    /// The decoder requires a result for each part of a signature, but here only the calls matter:
    /// the byte is always 0 and the context goes unused. Decoding a signature thus means having its
    /// named types added to Uses.
    /// </summary>
    sealed class Walker(PEReader pe, MetadataReader reader) : ISignatureTypeProvider<byte, object?>
    {
        readonly string _assembly = reader.GetString(reader.GetAssemblyDefinition().Name);
        /// <summary>
        /// The type that uses are booked against, set by Visit. It must be set before anything is
        /// decoded, as Add drops what it gets while this is null.
        /// </summary>
        CodeType? _from;

        public readonly List<TypeUse> Uses = new();

        public void Visit(TypeDefinitionHandle handle)
        {
            // The metadata lists nested types as definitions of their own, so they come through
            // here too. What a closure class or a nested type uses is booked against the type
            // around it.
            _from = Owner(handle);
            if (_from is null) return;
            var type = reader.GetTypeDefinition(handle);

            Use(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Use(reader.GetInterfaceImplementation(i).Interface);
            Constraints(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());

            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                // The decoded result is thrown away; the calls back into this class during
                // decoding record the types.
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents())
            {
                var ev = reader.GetEventDefinition(e);
                Use(ev.Type);
                Attributes(ev.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods()) Method(reader.GetMethodDefinition(m));
        }

        /// <summary>The outermost declaring type, or null for the module's and the compiler's own top-level types.</summary>
        public CodeType? Owner(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            // The name is read after the climb to the outermost type. A compiler-made class nested
            // in ordinary code therefore counts as that code, and only top-level names with the
            // bracket are left out. The namespace has to come from there as well, since a nested
            // type's own is empty in the metadata.
            string name = reader.GetString(type.Name);
            if (name.StartsWith('<')) return null; // <Module>, <PrivateImplementationDetails>, file-local types
            return new CodeType(_assembly, reader.GetString(type.Namespace), TrimArity(name));
        }

        void Method(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            Constraints(method.GetGenericParameters());
            Attributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters()) Attributes(reader.GetParameter(p).GetCustomAttributes());
            // Abstract, interface and extern methods have no IL body, hence address 0 and nothing
            // more to read.
            if (method.RelativeVirtualAddress == 0) return;

            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            // Only catch regions carry a type. A finally has none, and the type an exception
            // filter tests for appears in the filter's own IL, which Instructions reads.
            foreach (var region in body.ExceptionRegions)
                if (region.Kind == ExceptionRegionKind.Catch) Use(region.CatchType);
            Instructions(body.GetILReader());
        }

        /// <summary>
        /// Steps through the IL one instruction at a time. Each turn must consume exactly the
        /// opcode and its operand: a single byte too many or too few and operand bytes would be
        /// read as opcodes from there on.
        /// </summary>
        void Instructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                int code = il.ReadByte();
                // 0xFE announces a two-byte opcode, whose second byte picks the entry. The byte
                // 0x28 is a call and goes to OneByte, while 0xFE 0x01 is ceq and goes to TwoByte.
                OperandType operand = code == 0xFE ? OpCodeTable.TwoByte[il.ReadByte()] : OpCodeTable.OneByte[code];
                switch (operand)
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        // The operand is a four-byte metadata token, with the table in its top
                        // byte and the row in the rest: 0x02000005 is the fifth type definition.
                        // Reading it also moves on to the next instruction.
                        Use(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32(); // read before the offset, which += would take first
                        // A switch has a count and then that many four-byte offsets, so its length
                        // isn't fixed. With 3 targets, 12 bytes follow the count.
                        il.Offset += 4 * targets;
                        break;
                    default:
                        // Branch targets, numbers and string tokens name no type, so their bytes
                        // are only skipped.
                        il.Offset += OpCodeTable.Size(operand);
                        break;
                }
            }
        }

        void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var g in parameters)
                foreach (var c in reader.GetGenericParameter(g).GetConstraints())
                    Use(reader.GetGenericParameterConstraint(c).Type);
        }

        void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is stored with its constructor, and Use goes from there to the
            // attribute's class.
            foreach (var a in attributes) Use(reader.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Brings a handle down to the types it names: a type directly, a field or method by way of
        /// its declaring type. Kinds without a case are ignored.
        /// </summary>
        void Use(EntityHandle handle)
        {
            // An interface has no base type, for one, so a nil handle is ordinary input.
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    GetTypeFromDefinition(reader, (TypeDefinitionHandle)handle, 0);
                    break;
                case HandleKind.TypeReference:
                    GetTypeFromReference(reader, (TypeReferenceHandle)handle, 0);
                    break;
                case HandleKind.TypeSpecification:
                    GetTypeFromSpecification(reader, null, (TypeSpecificationHandle)handle, 0);
                    break;
                case HandleKind.MethodDefinition:
                    GetTypeFromDefinition(reader, reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType(), 0);
                    break;
                case HandleKind.FieldDefinition:
                    GetTypeFromDefinition(reader, reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType(), 0);
                    break;
                case HandleKind.MemberReference:
                    // The parent is often a type reference, or a type specification when the
                    // member belongs to a generic instance. For Add on a list of some type, the
                    // recursion records both the list and its element type.
                    Use(reader.GetMemberReference((MemberReferenceHandle)handle).Parent);
                    break;
                case HandleKind.MethodSpecification:
                    // A call of a generic method with its type arguments filled in. The inner
                    // method leads to the declaring type, and decoding the signature records the
                    // arguments: for Find called with SaveNoticeBoard, both the class declaring
                    // Find and SaveNoticeBoard.
                    var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Use(spec.Method);
                    spec.DecodeSignature(this, null);
                    break;
            }
        }

        /// <summary>
        /// Takes repeats, self-uses and types of other assemblies as they come; ReadUses sorts them
        /// out.
        /// </summary>
        void Add(CodeType to)
        {
            if (_from is not null) Uses.Add(new TypeUse(_from, to));
        }

        static string TrimArity(string name)
        {
            // Metadata appends the number of type parameters to a generic name, as in List`1.
            // Cutting it off gives the name as written in source, and types that differ only in
            // that number become one.
            int tick = name.IndexOf('`');
            return tick < 0 ? name : name[..tick];
        }

        // ISignatureTypeProvider: every named type met while decoding a signature is a use.
        public byte GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // Types that Owner leaves out are not recorded as used either.
            if (Owner(handle) is { } owner) Add(owner);
            return 0;
        }

        public byte GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var type = r.GetTypeReference(handle);
            // The scope of a nested type's reference is the reference to the type around it, so
            // this climbs to the outermost one, as Owner does for definitions.
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
                type = r.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            // A scope other than an assembly reference is taken as this assembly itself.
            string assembly = type.ResolutionScope.Kind == HandleKind.AssemblyReference
                ? r.GetString(r.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)
                : _assembly;
            Add(new CodeType(assembly, r.GetString(type.Namespace), TrimArity(r.GetString(type.Name))));
            return 0;
        }

        /// <summary>
        /// A specification is a signature too, such as a generic instance or an array, so decoding
        /// it comes back to the methods here for the types inside.
        /// </summary>
        public byte GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The decoder visits the inner types before it calls these methods for the shape around
        /// them. An element type or type argument has been added by then, and nothing is left to
        /// do.
        /// </summary>
        public byte GetArrayType(byte elementType, ArrayShape shape) => 0;
        public byte GetByReferenceType(byte elementType) => 0;
        public byte GetFunctionPointerType(MethodSignature<byte> signature) => 0;
        public byte GetGenericInstantiation(byte genericType, ImmutableArray<byte> typeArguments) => 0;
        public byte GetGenericMethodParameter(object? context, int index) => 0;
        public byte GetGenericTypeParameter(object? context, int index) => 0;
        public byte GetModifiedType(byte modifier, byte unmodifiedType, bool isRequired) => 0;
        public byte GetPinnedType(byte elementType) => 0;
        public byte GetPointerType(byte elementType) => 0;
        /// <summary>
        /// Types with a code of their own in signatures, such as int, string and object, arrive
        /// here without a handle and are not recorded.
        /// </summary>
        public byte GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public byte GetSZArrayType(byte elementType) => 0;
    }

    /// <summary>Operand kinds of every IL opcode, taken from the runtime's own opcode list.</summary>
    static class OpCodeTable
    {
        /// <summary>
        /// Indexed by the opcode's byte; for the two-byte opcodes in TwoByte, by the second one.
        /// </summary>
        public static readonly OperandType[] OneByte = new OperandType[256];
        public static readonly OperandType[] TwoByte = new OperandType[256];

        static OpCodeTable()
        {
            foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var op = (OpCode)field.GetValue(null)!;
                // Value is a signed short, and the two-byte opcodes come out negative. As a
                // ushort, ceq is 0xFE01, and the mask below leaves 0x01 as its index.
                ushort value = unchecked((ushort)op.Value);
                if (op.Size == 1) OneByte[value] = op.OperandType;
                else TwoByte[value & 0xFF] = op.OperandType;
            }
        }

        /// <summary>
        /// The operand's length in bytes, without the opcode. The default of 4 covers tokens, long
        /// branch targets, 32-bit integers and the short float. A switch must not be sized here,
        /// since its length depends on its count.
        /// </summary>
        public static int Size(OperandType operand) => operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            _ => 4,
        };
    }
}
