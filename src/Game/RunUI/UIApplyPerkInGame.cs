using Game.Core;

namespace Game.RunUI;

// Stand-in until the perk cards land: its real class replaces this file.

/// <summary>The banner of a perk just applied; the guide banner hides it first.</summary>
public sealed class UIApplyPerkInGame : MonoBehaviour
{
    /// <summary>Hides the applied-perk banner at once (none shows yet).</summary>
    public static void ForceHide()
    {
    }
}
