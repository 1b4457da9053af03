using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>Dragging, gliding, zooming and the tap that chooses a level.</summary>
public partial class LevelMap
{
    // Whether the drag under way was begun by a finger (then the touch rules end it).
    private bool _dragByTouch;

    // The first two fingers' positions before this frame's touches replaced them (for the pinch).
    private Vector2 _pinchBefore0, _pinchBefore1;

    /// <summary>
    /// Every frame: the pointer's navigation (fingers when the screen is touched, else the mouse);
    /// then, without a drag, the map glides on its inertia, which friction slows to a stop.
    /// </summary>
    protected override void Update()
    {
        if (Input.touchCount > 0 || _dragByTouch) TouchNavigation();
        else MouseNavigation();
        if (drag) return;
        Move(inertion);
        float length = inertion.Length();
        if (length <= 0f) return;
        float left = length - friction * Time.unscaledDeltaTime;
        inertion = left > 0f ? inertion * (left / length) : Vector2.Zero;
    }

    /// <summary>
    /// The mouse: a press begins a drag, moving with it drags the map, the release ends it (and may
    /// be a tap). The wheel scrolls the map; with Ctrl held it zooms (forward closer).
    /// </summary>
    private void MouseNavigation()
    {
        var mouse = Up(Input.mousePosition);
        if (Input.GetMouseButtonDown(0))
        {
            lastPosition[0] = mouse;
            OnBeginDrag();
        }
        if (drag && Input.GetMouseButton(0))
        {
            inertion = mouse - lastPosition[0];
            Move(inertion);
            lastPosition[0] = mouse;
        }
        if (Input.GetMouseButtonUp(0)) OnEndDrag();

        float wheel = Input.mouseScrollDelta;
        if (wheel == 0f || Input.IsPointerOverUI()) return;
        if (Input.GetKey(Key.Control)) ZoomBy(-wheel * MapConfig.ZoomStep);
        else Move(new Vector2(0f, -wheel * MapConfig.WheelScroll));
    }

    /// <summary>
    /// Fingers: a touch begins a drag; the fingers' average movement drags the map; two fingers
    /// moving apart zoom in, together zoom out; lifting every finger ends the drag.
    /// </summary>
    private void TouchNavigation()
    {
        int count = Input.touchCount;
        if (count == 0)
        {
            if (drag) OnEndDrag();
            _dragByTouch = false;
            return;
        }
        if (!drag)
        {
            OnBeginDrag();
            _dragByTouch = drag;
        }
        if (!drag) return;

        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            var at = Up(t.position);
            var before = touches.TryGetValue(t.fingerId, out var known) ? known : at;
            if (i == 0) _pinchBefore0 = before;
            else if (i == 1) _pinchBefore1 = before;
            sum += at - before;
        }
        touches.Clear();
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            touches[t.fingerId] = Up(t.position);
        }
        var average = sum / count;
        var first = Input.GetTouch(0);
        if (first.phase != TouchPhase.Ended)
        {
            inertion = average;
            lastPosition[0] = Up(first.position);
            Move(inertion);
        }
        if (count < 2 || mapCamera == null) return;
        float d0 = Vector2.Distance(_pinchBefore0, _pinchBefore1);
        float d1 = Vector2.Distance(Up(Input.GetTouch(0).position), Up(Input.GetTouch(1).position));
        if (d0 > 0f && d0 != d1) Zoom((d0 - d1) / d0 * mapCamera.orthographicSize * MapConfig.ZoomFactor);
    }

    /// <summary>
    /// Zooms by <paramref name="z"/> per second of this frame (positive zooms out), within the limits.
    /// </summary>
    public void Zoom(float z)
    {
        if (mapCamera == null) return;
        mapCamera.orthographicSize = Math.Clamp(mapCamera.orthographicSize + Time.unscaledDeltaTime * z, camSizeMin, camSizeMax);
    }

    /// <summary>Zooms by a step of camera half height at once (positive zooms out), within the limits.</summary>
    internal void ZoomBy(float size)
    {
        if (mapCamera == null) return;
        mapCamera.orthographicSize = Math.Clamp(mapCamera.orthographicSize + size, camSizeMin, camSizeMax);
    }

    /// <summary>A drag begins, unless the pointer is over a window: the glide stops and the start is remembered.</summary>
    public void OnBeginDrag()
    {
        var pointer = PointerNow();
        if (IsOverWindow(pointer)) return;
        drag = true;
        inertion = Vector2.Zero;
        var up = Up(pointer);
        clickInfo = new Vector3(up.X, up.Y, Time.unscaledTime);
        touches.Clear();
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            touches[t.fingerId] = Up(t.position);
        }
    }

    /// <summary>
    /// The drag ends. A short press that hardly moved, released outside any window, is a tap: the
    /// level button under it is clicked.
    /// </summary>
    public void OnEndDrag()
    {
        bool wasDragging = drag;
        drag = false;
        if (!wasDragging || IsOverWindow(PointerNow())) return;
        if (Time.unscaledTime - clickInfo.Z > MapConfig.TapSeconds) return;
        var release = Input.touchCount > 0 || _dragByTouch ? lastPosition[0] : Up(Input.mousePosition);
        float moved = Vector2.Distance(release, new Vector2(clickInfo.X, clickInfo.Y));
        if (moved / Math.Min(Screen.width, Screen.height) > MapConfig.TapDistance) return;
        ButtonAt(release)?.OnClick();
    }

    /// <summary>The level button under a screen point (y up), found among the map's colliders there.</summary>
    public LevelButton? ButtonAt(Vector2 screenUp)
    {
        if (mapCamera == null) return null;
        var world = mapCamera.ScreenToWorldPoint(Down(screenUp));
        var hit = Physics.OverlapPoint(new Vector2(world.X, world.Y), 1 << MapConfig.Layer);
        if (hit == null || !hit.Object.CompareTag(MapConfig.LevelButtonTag)) return null;
        return hit.Object.GetComponent<LevelButton>() ?? hit.Object.GetComponentInParent<LevelButton>();
    }

    /// <summary>
    /// Scrolls the map by a screen delta (pixels, y up). Past the first location's bottom or the last
    /// one's top the map stops, with that connector on the screen's edge, and the inertia dies.
    /// Sideways the camera stays inside the map's width. Then every live location looks at the view.
    /// </summary>
    public void Move(Vector2 delta)
    {
        if (mapCamera == null) return;
        if (locationsList.TryGetValue(0, out var first) && MapLocation.IsLive(first) && first.previousLocationConnector != null)
        {
            float y = ScreenY(first.previousLocationConnector.Position);
            if (y + delta.Y >= 0f)
            {
                inertion = Vector2.Zero;
                delta.Y = -y;
            }
        }
        if (locationsList.TryGetValue(locations.Length - 1, out var last) && MapLocation.IsLive(last) && last.nextLocationConnector != null)
        {
            float y = ScreenY(last.nextLocationConnector.Position);
            if (y + delta.Y <= Screen.height)
            {
                inertion = Vector2.Zero;
                delta.Y = Screen.height - y;
            }
        }
        var cam = mapCamera.Object;
        float unitsPerPixel = 2f * mapCamera.orthographicSize / Screen.height;
        var at = cam.Position - new Vector3(delta * unitsPerPixel, 0f);
        float limit = Math.Max(0f, (camSizeMax - mapCamera.orthographicSize) * mapSize / (camSizeMax * 2f * MapConfig.PixelsPerUnit));
        at.X = Math.Clamp(at.X, -limit, limit);
        cam.Position = at;
        NotifyLocations();
    }

    // ---- the pointer ---------------------------------------------------------------------------

    /// <summary>The pointer now, in engine screen pixels (y down): the first finger when touched, else the mouse.</summary>
    private static Vector2 PointerNow() => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;

    private static bool IsOverWindow(Vector2 screenDown) => Input.PointerOverUiTest?.Invoke(screenDown) ?? false;

    /// <summary>An engine screen point (y down) in the map's screen terms (y up), and back.</summary>
    private static Vector2 Up(Vector2 screenDown) => new(screenDown.X, Screen.height - screenDown.Y);

    private static Vector2 Down(Vector2 screenUp) => new(screenUp.X, Screen.height - screenUp.Y);
}
