namespace Engine;

/// <summary>Marks a private field as part of the object's saved state, copied by <c>Instantiate</c>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
