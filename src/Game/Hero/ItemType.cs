namespace Game.Hero;

/// <summary>The pickups of a run that act on the hero itself, and the kinds of the item boxes that hold them.</summary>
public enum ItemType { ItemHP = 0, ItemSpeed = 1 }
