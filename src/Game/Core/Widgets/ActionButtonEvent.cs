using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>The event of an <see cref="ActionButton"/>: the action text it carries.</summary>
[Serializable]
public sealed class ActionButtonEvent : UIEvent<string> { }
