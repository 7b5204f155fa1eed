namespace Longshot.Automation;

/// <summary>
/// Marks a property that scripts reach as a field (<c>ref:Type.name</c>): a named field of the
/// game's data that became a property, so that the name scripts use keeps working.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ScriptFieldAttribute : Attribute;
