/*
 * Carries the used flag, while selectedObject reads the live selection from the current
 * EventSystem.
 */
namespace Engine.EventSystems;

public class BaseEventData
{
    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;
    public GameObject? selectedObject => EventSystem.current.currentSelectedGameObject;
}
