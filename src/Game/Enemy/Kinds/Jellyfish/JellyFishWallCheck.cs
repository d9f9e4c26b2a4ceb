namespace Game.Enemy.Kinds.Jellyfish;

/// <summary>The jellyfish's wall sensor: touching ground stuns it (it drifts sideways for a while).</summary>
public class JellyFishWallCheck : MonoBehaviour
{
    public E_ClassJellyFish? _MainJellyFish;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (_MainJellyFish is null || !other.CompareTag("Ground")) return;
        _MainJellyFish._TouchWall = true;
        _MainJellyFish._OnStun = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (_MainJellyFish is null || !other.CompareTag("Ground")) return;
        _MainJellyFish._TouchWall = false;
    }
}
