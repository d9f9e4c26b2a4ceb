namespace Game.Combat;

/// <summary>
/// The chance curve of the perks that count shots: f(x) = A·x² + B·x + C = A·(x − 1)² + minRate, the chance in
/// percent at shot x, which is minRate at the first shot and exactly 100 at shot maxShot. A perk with a chance c
/// builds it with minRate 1 and maxShot 1 / c, so a 5 % perk is certain on the 20th shot. A curve that answers 100
/// from the first shot (a chance of 1 or more) makes every roll of 0 to 99 trigger.
/// </summary>
[Serializable]
public class ParabolEquation
{
    /// <summary>The smallest chance a curve is built for (a chance of 0 or less would never reach 100).</summary>
    public const float MIN_CHANCE = 0.001f;

    public float _A;
    public float _B;
    public float _C;
    /// <summary>Chance in percent at the first shot.</summary>
    public float _MinRate;
    /// <summary>The shot count at which the chance reaches 100.</summary>
    public float _MaxShot;

    public ParabolEquation(float a, float b, float c)
    {
        _A = a;
        _B = b;
        _C = c;
    }

    public ParabolEquation(float minRate, float maxShot) => CreateEquation(minRate, maxShot);

    /// <summary>The curve of a perk chance given as a fraction: minimum rate 1 %, certain at shot 1 / chance. The chance
    /// is clamped into (0, 1); at 1 or more every shot triggers.</summary>
    public static ParabolEquation ForChance(float chance)
    {
        if (chance >= 1f) return new ParabolEquation(1f, 1f);
        if (!(chance >= MIN_CHANCE)) chance = MIN_CHANCE; // also NaN
        return new ParabolEquation(1f, 1f / chance);
    }

    public void CreateEquation(float minRate, float maxShot)
    {
        _MinRate = minRate;
        _MaxShot = maxShot;
        if (float.IsPositiveInfinity(maxShot)) maxShot = 1f / MIN_CHANCE;
        if (!(maxShot > 1f) || minRate >= 100f)
        {
            // Certain from the first shot: a flat 100.
            _A = 0f;
            _B = 0f;
            _C = 100f;
            return;
        }
        float d = maxShot - 1f;
        _A = (100f - minRate) / (d * d);
        _B = -2f * _A;
        _C = _A + minRate;
    }

    public float CalculateEquation(float x) => _A * x * x + _B * x + _C;
}
