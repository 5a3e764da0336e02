using System.Numerics;
using Platform.Core;

namespace Platform.Ui;

public sealed partial class UiSystem
{
    private readonly List<FingerPress> _presses = new();

    /// <summary>A finger went down at a window point (pixels, origin bottom-left). The press goes to the topmost
    /// widget there (see <see cref="HitTest"/>), ends the editing of a focused text field it does not land on, and
    /// closes an open dropdown list when it lands outside the list.</summary>
    public void PointerDown(int finger, Vector2 position)
    {
        Layout();
        var existing = IndexOf(finger);
        if (existing >= 0) Release(existing, position, allowClick: false);
        var press = new FingerPress
        {
            Finger = finger,
            StartTime = _runtime.Time.TimeAsDouble,
            Start = position,
            Last = position,
            ListIndex = -1,
        };
        if (OpenDropdown is { } open)
        {
            FocusedField?.Unfocus();
            press.Target = open;
            if (open.ListRect.Contains(position))
            {
                press.InList = true;
                press.Widget = open;
                press.ListIndex = open.OptionIndexAt(position);
                open.pressedOption = press.ListIndex;
            }
            else open.Hide();
            _presses.Add(press);
            return;
        }
        var hit = HitTestLaidOut(position);
        var handler = HandlerOf(hit);
        if (FocusedField is { } focused && !ReferenceEquals(handler, focused)) focused.Unfocus();
        press.Target = hit;
        if (handler is { Interactable: true })
        {
            press.Widget = handler;
            _presses.Add(press);
            handler.BeginPress(position);
            return;
        }
        _presses.Add(press);
    }

    /// <summary>A held finger moved: drags a slider, scrolls an open dropdown list, and shows a button pressed only
    /// while the finger is over it.</summary>
    public void PointerMove(int finger, Vector2 position)
    {
        var index = IndexOf(finger);
        if (index < 0) return;
        Layout();
        var press = _presses[index];
        if (!press.Dragged && Vector2.Distance(press.Start, position) > DragThreshold) press.Dragged = true;
        if (press.InList)
        {
            if (press.Widget is Dropdown { IsExpanded: true } list)
            {
                if (press.Dragged) list.ScrollBy(position.Y - press.Last.Y);
                list.pressedOption = press.Dragged ? -1 : press.ListIndex;
            }
        }
        else if (press.Widget is { } widget && EngineObject.IsAlive(widget) && widget.IsLive)
        {
            widget.MovePress(position, ReferenceEquals(HandlerOf(HitTestLaidOut(position)), widget));
        }
        press.Last = position;
        _presses[index] = press;
    }

    /// <summary>A finger lifted: a press and release over the same interactable widget is a click (a button's
    /// listeners, a toggle's flip, a dropdown opening, a text field's focus); over an open list's option it picks it.</summary>
    public void PointerUp(int finger, Vector2 position)
    {
        var index = IndexOf(finger);
        if (index < 0) return;
        Layout();
        Release(index, position, allowClick: true);
    }

    /// <summary>The press finger <paramref name="finger"/> holds now, if any.</summary>
    public bool TryGetPress(int finger, out UiPress press)
    {
        var index = IndexOf(finger);
        if (index < 0)
        {
            press = default;
            return false;
        }
        var p = _presses[index];
        press = new UiPress(p.Finger, EngineObject.IsAlive(p.Target) ? p.Target : null,
            EngineObject.IsAlive(p.Widget) ? p.Widget : null, p.StartTime, p.Start);
        return true;
    }

    /// <summary>Seconds of game time the longest current press on <paramref name="element"/> (or on anything inside
    /// its object) has been held; 0 when nothing presses it. A game component polls this to detect a long hold.</summary>
    public float HeldSeconds(UiBehaviour element)
    {
        var held = 0f;
        if (!EngineObject.IsAlive(element)) return held;
        foreach (var p in _presses)
        {
            if (!EngineObject.IsAlive(p.Target) || !p.Target.Transform.IsChildOf(element.Transform)) continue;
            held = Math.Max(held, (float)(_runtime.Time.TimeAsDouble - p.StartTime));
        }
        return held;
    }

    private void Release(int index, Vector2 position, bool allowClick)
    {
        var press = _presses[index];
        _presses.RemoveAt(index);
        if (press.InList)
        {
            if (press.Widget is Dropdown { IsExpanded: true } list)
            {
                list.pressedOption = -1;
                if (allowClick && !press.Dragged)
                {
                    var option = list.OptionIndexAt(position);
                    if (option >= 0 && option == press.ListIndex) list.Pick(option);
                }
            }
            return;
        }
        var widget = press.Widget;
        if (widget is null || !EngineObject.IsAlive(widget)) return;
        var inside = allowClick && widget.IsLive && ReferenceEquals(HandlerOf(HitTestLaidOut(position)), widget);
        if (widget.EndPress(position, inside)) widget.Click(position);
    }

    /// <summary>The selectable a press on <paramref name="hit"/> goes to: the first active, enabled selectable on its
    /// object or a parent, up to its canvas.</summary>
    private static Selectable? HandlerOf(UiBehaviour? hit)
    {
        if (hit is null) return null;
        if (hit is Selectable own) return own;
        var canvasRoot = hit.laidOutCanvas?.Transform;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.IsLive) return s;
            if (ReferenceEquals(t, canvasRoot)) break;
        }
        return null;
    }

    private int IndexOf(int finger)
    {
        for (var i = 0; i < _presses.Count; i++)
            if (_presses[i].Finger == finger) return i;
        return -1;
    }

    private struct FingerPress
    {
        public int Finger;
        public UiBehaviour? Target;
        public Selectable? Widget;
        public double StartTime;
        public Vector2 Start;
        public Vector2 Last;
        public bool InList;
        public int ListIndex;
        public bool Dragged;
    }
}
