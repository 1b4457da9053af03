using System.Numerics;
using System.Runtime.CompilerServices;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// A 64-bit fingerprint of everything a frame would draw. Two frames with the same fingerprint draw
/// the same picture, so the second one is not drawn at all: an idle level costs the graphics
/// library nothing. Objects count by identity, numbers by their exact bits.
/// </summary>
public struct PictureHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _h;

    public static PictureHash Start() => new() { _h = 0xCBF29CE484222325UL };

    public readonly ulong Value => Mix(_h);

    public void Add(ulong v)
    {
        _h ^= v;
        _h *= Prime;
        _h ^= _h >> 29;
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }
    public void Add(Rect r) { Add(r.x); Add(r.y); Add(r.width); Add(r.height); }

    /// <summary>The object itself, not its contents (sprites and renderers are compared by identity).</summary>
    public void AddIdentity(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));

    /// <summary>A text by its characters.</summary>
    public void Add(string? s)
    {
        if (s == null) { Add(0UL); return; }
        Add(s.Length);
        Add(string.GetHashCode(s.AsSpan()));
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        return x;
    }
}
