/*
 * Press and release both run through ScaleTo, which replaces the target's running tween with one
 * towards 0.9 or 1.
 */
using Engine.EventSystems;

namespace Game.Core.Widgets;

/// <summary>A press effect: the button (or <see cref="tweenObject"/>) shrinks a little while held.</summary>
public sealed class TweenButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PRESSED_SCALE = 0.9f;

    public float duration = 0.1f;
    public GameObject? tweenObject;

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(PRESSED_SCALE);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        var t = tweenObject is not null ? tweenObject.transform : transform;
        // Ends a shrink still running on a quick release, so two tweens never pull the same scale.
        Tweens.Kill(t);
        // Unscaled time keeps the effect moving at time scale 0; SetTarget ties the tween to the
        // transform Kill is given.
        t.TweenScale(new Vector3(scale, scale, 1f), duration).SetUnscaled().SetTarget(t);
    }
}
