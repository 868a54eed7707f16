namespace Plix.Engine.Storage;

/// <summary>
/// Names the JSON context that was generated for an assembly's types when it was built. <see cref="Json"/> and
/// <see cref="RecordJson"/> read and write those types with it, which compiles no code at run time; a type that it
/// leaves out is read by reflection.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class GeneratedJsonAttribute(Type context) : Attribute
{
    public Type Context { get; } = context;
}
