namespace Engine;

/// <summary>Which switch governs a sound: effects or music.</summary>
public enum AudioChannel { Sound, Music }
