using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Input;

/// <summary>
/// Turns queued pointer events into handler calls at the start of a frame. A press goes to the topmost graphic under the
/// pointer (the last one drawn) that is a raycast target, active, enabled and not under a group that stops pointer hits;
/// from there up the hierarchy to the first object with a matching handler. Drag events and the release go to the objects
/// that took the press; a click needs the release over the same object. Once the pointer passes <see cref="DragThreshold"/>, a press
/// on an object that does not drag itself (a button in a list) belongs to the nearest ancestor that does: the pressed object
/// hears its release at once and no click follows. Outside a <see cref="RectMask"/>'s rectangle
/// nothing below the mask is hit. A wheel turn goes to the topmost hit and up to the first scroll handler. Screen positions have the origin at the lower-left corner.
/// Keys and typed text follow the pointer events of the frame, in the order they came: Escape is the back key; Tab, the
/// arrows, and Enter or Space on a focused control go to <see cref="Focus"/>; the rest, and all text, go to the key and text
/// handlers the pointer could reach, the topmost first, until one uses it.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene scene;
    private readonly Queue<(PointerEventKind Kind, Vector2 Position, Vector2 Scroll, int PointerId)> queue = new();
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<Canvas> ordered = new();
    private readonly Queue<(Key Key, KeyModifiers Modifiers, char Character)> keyboard = new();
    private readonly List<Canvas> handlerCanvases = new();
    private readonly List<Component> handlers = new();
    private int pendingBackPresses;

    internal EventSystem(Scene scene)
    {
        this.scene = scene;
        Focus = new FocusNavigator(this);
    }

    /// <summary>Keyboard focus and its ring.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>True during the frame after the back key was pressed (poll it in Update).</summary>
    public bool BackKeyDown { get; private set; }

    public void PointerDown(Vector2 screenPosition, int pointerId = 0) => queue.Enqueue((PointerEventKind.Down, screenPosition, Vector2.Zero, pointerId));

    public void PointerMove(Vector2 screenPosition, int pointerId = 0) => queue.Enqueue((PointerEventKind.Move, screenPosition, Vector2.Zero, pointerId));

    public void PointerUp(Vector2 screenPosition, int pointerId = 0) => queue.Enqueue((PointerEventKind.Up, screenPosition, Vector2.Zero, pointerId));

    /// <summary>
    /// The wheel turned by <paramref name="notches"/> with the pointer at <paramref name="screenPosition"/>: y above zero away from
    /// the player, x above zero for a tilt to the right.
    /// </summary>
    public void PointerScroll(Vector2 screenPosition, Vector2 notches, int pointerId = 0) =>
        queue.Enqueue((PointerEventKind.Scroll, screenPosition, notches, pointerId));

    public void PressBack() => pendingBackPresses++;

    /// <summary>A key went down (a held key repeating comes again).</summary>
    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (key != Key.None)
        {
            keyboard.Enqueue((key, modifiers, '\0'));
        }
    }

    /// <summary>A character typed in the desktop's keyboard layout; control characters and spaces are keys, not text, and are dropped.</summary>
    public void TextInput(char character)
    {
        if (!char.IsControl(character) && !char.IsWhiteSpace(character))
        {
            keyboard.Enqueue((Key.None, KeyModifiers.None, character));
        }
    }

    public bool IsPressed(int pointerId = 0) => pointers.TryGetValue(pointerId, out var data) && data.IsPressed;

    /// <summary>Converts a window position (origin at the top-left corner, y down) to a screen position.</summary>
    public Vector2 FromWindowPosition(Vector2 windowPosition) => new(windowPosition.X, scene.Services.Screen.Height - windowPosition.Y);

    /// <summary>The object of the topmost graphic that the pointer would hit at this screen position, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPosition)
    {
        Canvas.CollectInDrawOrder(scene.roots, ordered);
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(ordered[i].SceneObject, screenPosition);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void ProcessQueuedEvents()
    {
        ProcessPointerEvents();
        ProcessKeyboardEvents();
        BackKeyDown = pendingBackPresses > 0;
        pendingBackPresses = 0;
    }

    /// <summary>
    /// Whether the pointer could press the object now: it and its groups take hits, and a ray at its centre ends on it or
    /// below it. For an object in a scrolled list the list's view stands in, so what is scrolled out of sight still counts.
    /// </summary>
    public bool IsReachable(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy || !CanvasGroup.AllowsRaycasts(sceneObject)
            || !CanvasGroup.AllowsInteraction(sceneObject))
        {
            return false;
        }

        var probe = ScrollRect.Around(sceneObject)?.View?.SceneObject ?? sceneObject;
        if (probe.RectTransform is not { } rect)
        {
            return false;
        }

        var hit = Raycast(rect.TransformPoint(rect.Rect.center));
        return hit is not null && (hit == probe || hit.IsDescendantOf(probe));
    }

    /// <summary>Every active, enabled component of type <typeparamref name="T"/> under the canvases, in drawing order.</summary>
    internal void CollectComponents<T>(List<Canvas> canvases, List<Component> into)
    {
        Canvas.CollectInDrawOrder(scene.roots, canvases);
        foreach (var canvas in canvases)
        {
            Collect<T>(canvas.SceneObject, into);
        }
    }

    private static void Collect<T>(SceneObject node, List<Component> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                into.Add(component);
            }
        }

        foreach (var child in node.children)
        {
            Collect<T>(child, into);
        }
    }

    private void ProcessKeyboardEvents()
    {
        while (keyboard.Count > 0)
        {
            var (key, modifiers, character) = keyboard.Dequeue();
            if (key == Key.Escape)
            {
                pendingBackPresses++;
            }
            else if (key == Key.None)
            {
                if (OfferText(character))
                {
                    Focus.HideRing();
                }
            }
            else if (!Focus.HandleKey(key, modifiers))
            {
                OfferKey(key, modifiers);
            }
        }
    }

    /// <summary>The key to the reachable key handlers, the topmost first, until one uses it.</summary>
    private void OfferKey(Key key, KeyModifiers modifiers)
    {
        ReachableHandlers<IKeyDownHandler>();
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            var handler = handlers[i];
            try
            {
                if (handler.IsActiveAndEnabled && ((IKeyDownHandler)handler).OnKeyDown(key, modifiers))
                {
                    return;
                }
            }
            catch (Exception exception) when (!scene.RethrowExceptions)
            {
                scene.LogException(handler, "KeyDown", exception);
            }
        }
    }

    /// <summary>The character to the reachable text handlers, the topmost first; whether one used it.</summary>
    private bool OfferText(char character)
    {
        ReachableHandlers<ITextInputHandler>();
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            var handler = handlers[i];
            try
            {
                if (handler.IsActiveAndEnabled && ((ITextInputHandler)handler).OnTextInput(character))
                {
                    return true;
                }
            }
            catch (Exception exception) when (!scene.RethrowExceptions)
            {
                scene.LogException(handler, "TextInput", exception);
            }
        }

        return false;
    }

    private void ReachableHandlers<T>()
    {
        handlers.Clear();
        CollectComponents<T>(handlerCanvases, handlers);
        var kept = 0;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (IsReachable(handlers[i].SceneObject))
            {
                handlers[kept++] = handlers[i];
            }
        }

        handlers.RemoveRange(kept, handlers.Count - kept);
    }

    private void ProcessPointerEvents()
    {
        while (queue.Count > 0)
        {
            var (kind, position, scroll, pointerId) = queue.Dequeue();
            if (!pointers.TryGetValue(pointerId, out var data))
            {
                data = new PointerEventData(pointerId) { Position = position };
                pointers[pointerId] = data;
            }

            switch (kind)
            {
                case PointerEventKind.Down:
                    Focus.HideRing();
                    Press(data, position);
                    break;
                case PointerEventKind.Move:
                    Move(data, position);
                    break;
                case PointerEventKind.Scroll:
                    Focus.HideRing();
                    Scroll(data, position, scroll);
                    break;
                default:
                    Release(data, position);
                    break;
            }
        }
    }

    internal void ForgetDestroyed()
    {
        foreach (var data in pointers.Values)
        {
            if (data.PressedObject is { IsDestroyed: true })
            {
                data.PressedObject = null;
            }

            if (data.DragObject is { IsDestroyed: true })
            {
                data.DragObject = null;
                data.IsDragging = false;
            }

            if (data.HitObject is { IsDestroyed: true })
            {
                data.HitObject = null;
            }

            if (data.HoverObject is { IsDestroyed: true })
            {
                data.HoverObject = null;
            }
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        if (data.IsPressed)
        {
            Release(data, data.Position);
        }

        data.Delta = Vector2.Zero;
        data.Position = position;
        data.PressPosition = position;
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        var hit = Raycast(position);
        data.HitObject = hit;
        UpdateHover(data, hit);
        var downTarget = FindHandler(hit, HandlerKind.Down);
        data.PressedObject = downTarget ?? FindHandler(hit, HandlerKind.Click);
        data.DragObject = FindHandler(hit, HandlerKind.Drag);
        Dispatch(FindOn(data.DragObject, HandlerKind.DragCandidate), HandlerKind.DragCandidate, data);
        Dispatch(downTarget, HandlerKind.Down, data);
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = Raycast(position);
        data.HitObject = hit;
        UpdateHover(data, hit);
        if (!data.IsPressed || data.DragObject is null)
        {
            return;
        }

        if (!data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Dispatch(FindOn(data.DragObject, HandlerKind.BeginDrag), HandlerKind.BeginDrag, data);

            // Another object taking the drag ends the press of the one pressed (it gets its release, never a click).
            if (data.PressedObject is not null && data.PressedObject != data.DragObject)
            {
                Dispatch(FindOn(data.PressedObject, HandlerKind.Up), HandlerKind.Up, data);
                data.PressedObject = null;
                data.EligibleForClick = false;
            }
        }

        if (data.IsDragging)
        {
            Dispatch(data.DragObject, HandlerKind.Drag, data);
        }
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        if (!data.IsPressed)
        {
            Move(data, position);
            return;
        }

        if (position != data.Position)
        {
            Move(data, position);
        }

        data.Delta = Vector2.Zero;
        var hit = Raycast(position);
        data.HitObject = hit;
        var pressed = data.PressedObject;
        Dispatch(FindOn(pressed, HandlerKind.Up), HandlerKind.Up, data);
        if (pressed is not null && data.EligibleForClick && FindHandler(hit, HandlerKind.Click) == pressed)
        {
            Dispatch(pressed, HandlerKind.Click, data);
        }

        if (data.IsDragging)
        {
            Dispatch(FindOn(data.DragObject, HandlerKind.EndDrag), HandlerKind.EndDrag, data);
        }

        data.IsPressed = false;
        data.IsDragging = false;
        data.PressedObject = null;
        data.DragObject = null;
        data.EligibleForClick = false;
    }

    private void Scroll(PointerEventData data, Vector2 position, Vector2 notches)
    {
        // The wheel turns where the pointer is: a pointer seen elsewhere first moves there.
        if (position != data.Position)
        {
            Move(data, position);
        }

        data.ScrollDelta = notches;
        Dispatch(FindHandler(Raycast(position), HandlerKind.Scroll), HandlerKind.Scroll, data);
        data.ScrollDelta = Vector2.Zero;
    }

    private void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        if (data.HoverObject == hit)
        {
            return;
        }

        var old = data.HoverObject;
        data.HoverObject = hit;
        var exitTarget = FindHandler(old, HandlerKind.Exit);
        var enterTarget = FindHandler(hit, HandlerKind.Enter);
        if (exitTarget == enterTarget)
        {
            return;
        }

        Dispatch(exitTarget, HandlerKind.Exit, data);
        Dispatch(enterTarget, HandlerKind.Enter, data);
    }

    private static SceneObject? RaycastNode(SceneObject node, Vector2 position)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        // What a mask clips away cannot be hit either.
        var children = node.children;
        var childrenReachable = !RectMask.Clips(node) || node.RectTransform!.ContainsScreenPoint(position);
        for (var i = children.Count - 1; i >= 0 && childrenReachable; i--)
        {
            var hit = RaycastNode(children[i], position);
            if (hit is not null)
            {
                return hit;
            }
        }

        var components = node.components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled
                && node.RectTransform is { } rectTransform && rectTransform.ContainsScreenPoint(position)
                && CanvasGroup.AllowsRaycasts(node))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The hit object or its nearest ancestor with an active, enabled handler of the kind.</summary>
    private static SceneObject? FindHandler(SceneObject? hit, HandlerKind kind)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (FindOn(node, kind) is not null)
            {
                return node;
            }
        }

        return null;
    }

    private static SceneObject? FindOn(SceneObject? node, HandlerKind kind)
    {
        if (node is null || node.IsDestroyed)
        {
            return null;
        }

        foreach (var component in node.components)
        {
            if (component.IsActiveAndEnabled && Handles(component, kind))
            {
                return node;
            }
        }

        return null;
    }

    private static bool Handles(Component component, HandlerKind kind) => kind switch
    {
        HandlerKind.Down => component is IPointerDownHandler,
        HandlerKind.Up => component is IPointerUpHandler,
        HandlerKind.Click => component is IPointerClickHandler,
        HandlerKind.BeginDrag => component is IBeginDragHandler,
        HandlerKind.Drag => component is IDragHandler,
        HandlerKind.EndDrag => component is IEndDragHandler,
        HandlerKind.Enter => component is IPointerEnterHandler,
        HandlerKind.Scroll => component is IScrollHandler,
        HandlerKind.DragCandidate => component is IDragCandidateHandler,
        _ => component is IPointerExitHandler,
    };

    private void Dispatch(SceneObject? target, HandlerKind kind, PointerEventData data)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !Handles(component, kind))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case HandlerKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
                    case HandlerKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
                    case HandlerKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
                    case HandlerKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
                    case HandlerKind.Drag: ((IDragHandler)component).OnDrag(data); break;
                    case HandlerKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
                    case HandlerKind.Enter: ((IPointerEnterHandler)component).OnPointerEnter(data); break;
                    case HandlerKind.Scroll: ((IScrollHandler)component).OnScroll(data); break;
                    case HandlerKind.DragCandidate: ((IDragCandidateHandler)component).OnDragCandidate(data); break;
                    default: ((IPointerExitHandler)component).OnPointerExit(data); break;
                }
            }
            catch (Exception exception) when (!scene.RethrowExceptions)
            {
                scene.LogException(component, kind.ToString(), exception);
            }
        }
    }

    private enum HandlerKind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Enter,
        Exit,
        Scroll,
        DragCandidate,
    }
}
