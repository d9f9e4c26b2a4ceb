using System.Collections;

#pragma warning disable RS0030 // once per explosion; the real effect keeps its systems

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>Stand-in for a chain of explosions: its particle systems play when it booms.</summary>
public sealed class FXBoomSeri : MonoBehaviour
{
    public int m_Booms;

    public void DoBoom()
    {
        m_Booms++;
        gameObject.SetActive(true);
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
    }
}
