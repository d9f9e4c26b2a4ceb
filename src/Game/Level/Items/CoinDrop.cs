namespace Game.Level.Items;

/// <summary>
/// A second coin drop that follows the reward drop's steps with its own numbers: it carries a coin value (at least
/// 2), never flies to the hero by itself, is pulled from 10 units/s accelerating by 20 per second up to 25, and
/// grants nothing when collected.
/// </summary>
public sealed class CoinDrop : ItemDropController
{
    public int m_CoinValue = 2;

    public CoinDrop()
    {
        moveSpeed = 8f;
        accelerate = 20f;
        sqrDelta = 0.25f;
        m_StartPull = 10f;
        m_RestPull = 10f;
        m_MaxPull = 25f;
    }

    /// <summary>Launches a coin worth <paramref name="value"/> (raised to 2) from (pos_x, pos_y).</summary>
    public void DropCoin(float pos_x, float pos_y, int value, float scaleSpeed)
    {
        m_CoinValue = Math.Max(2, value);
        m_RewardData = null;
        AUTO_COLLECT = false;
        Launch(pos_x, pos_y, scaleSpeed);
        Invoke(nameof(ActiveCoin), ACTIVE_DELAY);
        Invoke(nameof(DoIdle), Random.Range(0f, 0.15f));
    }

    public void ActiveCoin() => IS_ACTIVE = true;
}
