using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// Scrolls the preview of a tall level: the mouse wheel, the Up and Down keys and a drag with the
/// pointer move the camera between the top row and the last row of the map; nothing moves when
/// the whole map fits.
/// </summary>
public class PreviewScroll : Component
{
    /// <summary>World units per wheel notch and per second of a held arrow key.</summary>
    public const float WheelStep = 1.2f, KeySpeed = 9f;

    /// <summary>The camera's highest and lowest height.</summary>
    public float top, bottom;

    private Vector2? _dragFrom;
    private float _dragStart;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null || bottom >= top) return;
        float y = Position.Y;
        y += Input.mouseScrollDelta * WheelStep;
        if (Input.GetKey(Key.Up)) y += KeySpeed * Time.deltaTime;
        if (Input.GetKey(Key.Down)) y -= KeySpeed * Time.deltaTime;

        if (Input.GetMouseButtonDown(0))
        {
            _dragFrom = Input.mousePosition;
            _dragStart = y;
        }
        else if (!Input.GetMouseButton(0))
        {
            _dragFrom = null;
        }
        if (_dragFrom is { } from)
        {
            // Dragging the picture up shows what lies below: screen y grows downwards.
            float pixels = Input.mousePosition.Y - from.Y;
            y = _dragStart + pixels * 2f * cam.orthographicSize / Screen.height;
        }

        y = Math.Clamp(y, bottom, top);
        if (y != Position.Y) Position = new Vector3(Position.X, y, Position.Z);
    }
}
