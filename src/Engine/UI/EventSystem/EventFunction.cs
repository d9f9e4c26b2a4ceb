/*
 * Lets ExecuteEvents call one handler method without knowing which event it sends.
 */
namespace Engine.EventSystems;

public delegate void EventFunction<in T>(T handler, PointerEventData eventData);
