/*
 * Delivers UI events to components through typed delegates: the interface type of the functor
 * passed in decides which components receive the event. Execute calls the matching components of
 * one object, while ExecuteHierarchy first climbs with GetEventHandler to find that object and
 * then hands over to Execute. The handler lists are static, indexed by nesting depth and used
 * without locking, so calls must stay on one thread.
 */
namespace Engine.UI;

/// <summary>Sends an event to the handlers on an object, or to the first object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The pointer functors cast the event data, so passing a plain BaseEventData throws inside
    /// Execute, which logs the exception for that handler and goes on.
    /// </summary>
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, e) => h.OnDrop((PointerEventData)e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
    /// <summary>
    /// From here on the data is passed uncast, which lets EventSystem send select and deselect with
    /// its reusable BaseEventData.
    /// </summary>
    public static readonly EventFunction<ISelectHandler> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);
    public static readonly EventFunction<ISubmitHandler> submitHandler = static (h, e) => h.OnSubmit(e);

    // Handlers may send events of their own, so each nesting level has its own list.
    private static readonly List<List<Component>> listPool = new();
    /// <summary>
    /// Number of Execute calls now running, and so the index of the next free list in listPool.
    /// </summary>
    private static int depth;

    /// <summary>Calls every enabled handler of type T on the object; each in its own guard. True when one was found.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.isDestroyed) return false;
        // Depth never exceeds the pool's count, so one new list is enough. A handler that sends an
        // event from an outermost call finds depth 1, and the second list made for it stays for
        // later use.
        if (depth == listPool.Count) listPool.Add(new List<Component>(4));
        List<Component> handlers = listPool[depth++];
        try
        {
            handlers.Clear();
            // The handlers are collected before the first call, so one that adds or removes
            // components can't disturb this loop. One that is disabled by an earlier handler still
            // gets the event.
            foreach (Component c in target.components)
                if (c is T && IsActive(c)) handlers.Add(c);
            for (int i = 0; i < handlers.Count; i++)
            {
                try { functor((T)(object)handlers[i], eventData); }
                catch (Exception e) { Debug.LogException(e, handlers[i]); }
            }
            return handlers.Count > 0;
        }
        finally
        {
            // Emptying the list keeps the pool from holding on to components, and the finally
            // block gives the level back however the call ends.
            handlers.Clear();
            depth--;
        }
    }

    /// <summary>Sends to the first object from root upwards that handles T; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> callbackFunction) where T : class, IEventSystemHandler
    {
        // The object is returned even when its handler threw, since only the search decides the
        // result.
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, eventData, callbackFunction);
        return handler;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.isDestroyed) return false;
        foreach (Component c in go.components)
            if (c is T && IsActive(c)) return true;
        return false;
    }

    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        // The climb starts at root itself; a null root skips the loop and gives null.
        for (Transform? t = root?.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state and counts as active.
    /// </summary>
    private static bool IsActive(Component c) => c is not Behaviour b || b.isActiveAndEnabled;
}
