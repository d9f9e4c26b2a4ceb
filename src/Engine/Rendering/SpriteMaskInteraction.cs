namespace Engine;

/// <summary>How a renderer meets the sprite masks of its view: drawn everywhere, only inside them, or only outside.</summary>
public enum SpriteMaskInteraction : byte { None, VisibleInsideMask, VisibleOutsideMask }
