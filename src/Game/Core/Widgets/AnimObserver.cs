namespace Game.Core.Widgets;

/// <summary>The receiver of animation events on an interface object; only the end of an animation is noted.</summary>
public sealed class AnimObserver : MonoBehaviour
{
    public void AlertObservers(string message)
    {
        if (message == "AnimFinish") Debug.Log("AnimObserver: " + name + " finished");
    }
}
