using Engine.UI;
using Game.Core.Audio;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// The base of every scene controller. Its start step, which each scene calls from its own, reads the saved
/// player token into the server facade and gives every button of the loaded scenes the click sound.
/// </summary>
public abstract class MyScene : MonoBehaviour
{
    public override void Start()
    {
        _ = APIHelper.GetPlayerToken();
        AddSoundClickForButtons();
    }

    /// <summary>Every button on the active objects of the loaded scenes that has no click sound gets one.</summary>
    public static void AddSoundClickForButtons()
    {
#pragma warning disable RS0030 // once per scene start, not per frame
        foreach (var button in FindObjectsOfType<Button>(false))
#pragma warning restore RS0030
            if (button.GetComponent<SoundButton>() is null) button.gameObject.AddComponent<SoundButton>();
    }

    /// <summary>Writes the scene in front to the log.</summary>
    public static void TrackView() => Debug.Log("scene: " + SceneConfig.GetCurScene());
}
