namespace Platform.Core;

/// <summary>Marks a private field as authored data: cloning copies it like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
