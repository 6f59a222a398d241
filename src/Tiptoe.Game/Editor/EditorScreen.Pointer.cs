/*
 * Turns mouse input into panning, zooming, presses and releases. Press hands the point to the
 * first area that claims it, and PressLevel then places something, finishes a link, edits a patrol
 * or starts a drag. A drag is only remembered in _drag and _dragFrom until Release, which changes
 * the document once, from the press and release points. Both read _mode and the selection, so the
 * order of the tests decides what a click means.
 */
using System.Numerics;

namespace Tiptoe.Game.Editor;

// The mouse: the toolbar and palette, and on the level placing, selecting, dragging, linking and panning.
public sealed partial class EditorScreen
{
    /// <summary>Pixels a press must travel before it counts as a drag rather than a click.</summary>
    private const float DragThreshold = 4f;

    /// <summary>
    /// Link lasts for one press on the level; Patrol stays on after a press.
    /// </summary>
    private PointerMode _mode;
    /// <summary>
    /// What the next release will finish; with None the release is ignored, as after a press on a
    /// panel.
    /// </summary>
    private Drag _drag;
    /// <summary>
    /// Kept in pixels, so the drag threshold is the same at every zoom; it is converted to the
    /// floor when used.
    /// </summary>
    private Vector2 _dragFrom;
    private Vector2 _lastPointer;

    /// <summary>
    /// An index into the selected guard's patrol points, meaningful only while _drag is
    /// PatrolPoint.
    /// </summary>
    private int _patrolPoint;

    private enum Drag
    {
        None,
        Move,
        Box,
        PatrolPoint,
    }

    private void HandlePointer(EditorInput input)
    {
        var p = input.Pointer;
        if (input.PanDown)
        {
            Pan += p - _lastPointer;
        }

        // Updated whether or not the pan button is down, so a new pan starts from the current
        // place without a jump.
        _lastPointer = p;
        if (input.Wheel != 0f && _layout.View.Contains(p))
        {
            // Zoom about the pointer: the floor point under it stays under it.
            var floor = ToFloor(p);
            Zoom = Math.Clamp(Zoom * MathF.Pow(1.15f, input.Wheel), 0.3f, 8f);
            // The floor point was read at the old zoom; ToPixel now tells where the new zoom puts
            // it, and the pan makes up the difference. At a zoom limit the difference is nil.
            Pan += p - ToPixel(floor);
        }

        if (input.LeftPressed)
        {
            Press(p, input.Shift);
        }

        // Handled after the press, so a click that begins and ends within one input still
        // completes.
        if (input.LeftReleased && _drag != Drag.None)
        {
            Release(p, input.Shift);
        }
    }

    private void Press(Vector2 p, bool shift)
    {
        // Tested before the Open panel, so the toolbar still works while that is shown and "Open"
        // can hide it again.
        if (_layout.Toolbar.Contains(p))
        {
            for (var i = 0; i < ToolbarButtons.Length; i++)
            {
                if (ToolbarButton(i).Contains(p))
                {
                    Toolbar(ToolbarButtons[i]);
                }
            }

            return;
        }

        // While shown, the panel takes presses on the palette and properties too; one that hits no
        // entry closes it.
        if (OpenShown)
        {
            ClickOpen(p);
            return;
        }

        if (_layout.Palette.Contains(p))
        {
            for (var i = 0; i < Palette.Length; i++)
            {
                if (PaletteButton(i).Contains(p))
                {
                    Tool = Tool == Palette[i] ? null : Palette[i];
                    Say(Tool is null ? "" : $"Click the floor to place a {Tool}; Shift keeps placing.");
                }
            }

            return;
        }

        if (_layout.Properties.Contains(p))
        {
            ClickProperties(p);
            return;
        }

        if (_layout.View.Contains(p))
        {
            PressLevel(p, shift);
        }
    }

    private void PressLevel(Vector2 p, bool shift)
    {
        var floor = ToFloor(p);
        if (Tool is { } prefab)
        {
            if (prefab is HintTool or StepTool)
            {
                PlaceMarker(prefab, Snapped(floor));
            }
            else
            {
                Document.Place(prefab, Snapped(floor));
                // PlaceMarker sees to the selection itself, but placing an object must let go of
                // the marker here, as the two exclude each other.
                Marker = null;
            }

            Tool = shift ? Tool : null;
            return;
        }

        switch (_mode)
        {
            case PointerMode.Link:
                // Reset before the target is looked up, so a miss ends the linking as well.
                _mode = PointerMode.Select;
                if (Document.ObjectUnder(floor) is { } target && Document.Selection.Count == 1)
                {
                    Say(Document.Link(Document.Selection[0], target) is { } why ? $"Not linked: {why}." : "Linked.");
                }
                else
                {
                    Say("Nothing there to link to.");
                }

                return;
            // Without exactly one object selected this case does not apply, and the press selects
            // as usual.
            case PointerMode.Patrol when Document.Selection.Count == 1:
                // One of the guard's points is dragged to move it, or clicked to remove it; anywhere else adds one.
                var guard = Document.Selection[0];
                _patrolPoint = Document.PatrolOf(guard).FindIndex(q => Vector2.Distance(q, floor) < 0.3f);
                if (_patrolPoint >= 0)
                {
                    _dragFrom = p;
                    // Whether the point is moved or removed is known only at the release, by how
                    // far the pointer went.
                    _drag = Drag.PatrolPoint;
                }
                else
                {
                    Document.AddPatrolPoint(guard, Snapped(floor));
                }

                return;
        }

        _dragFrom = p;
        // Markers come first, so one lying on an object can still be picked.
        if (MarkerUnder(floor) is { } marker)
        {
            Document.ClearSelection();
            Marker = marker;
            _drag = Drag.Move;
        }
        else if (Document.ObjectUnder(floor) is { } hit)
        {
            // A plain press on an object already selected leaves the selection alone, so a whole
            // group can be dragged by any of its members.
            if (!Document.IsSelected(hit) || shift)
            {
                Document.SelectAt(floor, shift);
            }

            // A Shift press may leave the object unselected, and then there is nothing to drag.
            _drag = Document.IsSelected(hit) ? Drag.Move : Drag.None;
        }
        else
        {
            _drag = Drag.Box;
        }
    }

    private void Release(Vector2 p, bool shift)
    {
        var drag = _drag;
        _drag = Drag.None;
        // Measured straight from press to release: a pointer brought back to within 4 pixels
        // counts as a click.
        var moved = Vector2.Distance(p, _dragFrom) >= DragThreshold;
        // The selection is checked again because the point's index means something only for a
        // single selected guard.
        if (drag == Drag.PatrolPoint && Document.Selection.Count == 1)
        {
            var guard = Document.Selection[0];
            if (moved)
            {
                Document.MovePatrolPoint(guard, _patrolPoint, Snapped(ToFloor(p)));
            }
            else
            {
                Document.RemovePatrolPoint(guard, _patrolPoint);
            }
        }
        else if (drag == Drag.Move && moved)
        {
            var by = MoveDelta(p);
            // With the snap on, a short drag can round to no step at all; the document is then
            // left untouched.
            if (by != Vector2.Zero && Marker is { } m)
            {
                Document.MoveMarker(m.Hint, m.Index, by);
            }
            else if (by != Vector2.Zero)
            {
                Document.Move(by);
            }
        }
        else if (drag == Drag.Box)
        {
            if (moved)
            {
                // The corners are converted now, so the box covers the floor seen between the two
                // pixels at the release.
                Document.SelectBox(ToFloor(_dragFrom), ToFloor(p), shift);
            }
            else if (!shift)
            {
                // A click on empty floor clears both kinds of selection; with Shift held it keeps
                // them.
                Document.ClearSelection();
                Marker = null;
            }
        }
    }

    /// <summary>How far a drag moves the selection: whole grid steps with the snap on.</summary>
    private Vector2 MoveDelta(Vector2 pointer) => Snapped(ToFloor(pointer) - ToFloor(_dragFrom));

    /// <summary>
    /// The names must match those in ToolbarButtons exactly, as one without a case does nothing.
    /// Play and Quit only set Request and leave the acting on it to whoever reads it.
    /// </summary>
    private void Toolbar(string button)
    {
        switch (button)
        {
            case "Open":
                ToggleOpen();
                break;
            case "Save":
                Save();
                break;
            case "Play":
                Request = EditorRequest.Play;
                break;
            case "Check":
                StartCheck();
                break;
            case "Undo":
                Say(Document.Undo() ? "Undone." : "Nothing to undo.");
                break;
            case "Redo":
                Say(Document.Redo() ? "Redone." : "Nothing to redo.");
                break;
            case "Grid":
                Snap = !Snap;
                Say(Snap ? "Grid snap on." : "Grid snap off.");
                break;
            case "Link":
                StartLink();
                break;
            case "Help":
                HelpShown = !HelpShown;
                break;
            case "Quit":
                Request = EditorRequest.Quit;
                break;
        }
    }
}
