namespace Engine;

/// <summary>Inspector hint kept for readability of templates; has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorAttribute : Attribute { }
