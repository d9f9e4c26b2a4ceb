using Game.Combat;
using Game.Core;

#pragma warning disable RS0030 // pause and resume run on the player's request, not per frame

namespace Game.Level.Run;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>
/// Stand-in for the base of the run scene controllers (replaced by the level runtime's): its pause stops every
/// combatant in the scene; its resume counts down in real time, then resumes them and lets time run again.
/// </summary>
public class InGameBase : MonoBehaviour
{
    public virtual void PauseGame()
    {
        foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoPause();
    }

    public virtual void ResumeGame(float timeWait) =>
        CallFuncDelay.CallFunc(timeWait, true, () =>
        {
            if (this.IsDestroyed) return;
            foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoResume();
            InGameManager.IS_PAUSE = false;
            Tweens.PlayAll();
            Time.timeScale = 1f;
        });
}
