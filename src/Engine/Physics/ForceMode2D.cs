/*
 * Two ways to apply a force; an unset value means Force.
 */
namespace Engine;

public enum ForceMode2D { Force = 0, Impulse = 1 }
