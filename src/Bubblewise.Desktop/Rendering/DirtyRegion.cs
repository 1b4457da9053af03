namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// Which parts of the picture a new frame changes, so only those are drawn again. Each frame lists
/// what it draws, in drawing order, as a fingerprint of each element (everything a painter reads of
/// it) with the pixels it can touch. An element in both frames with the same fingerprint looks the
/// same; every other element, new or gone, marks its pixels. A pixel no marked element touches is
/// painted by the same elements in the same order as before, so it keeps its colour — as long as the
/// unchanged elements keep their order; when they do not, or most of the picture changed, the whole
/// picture is drawn. The marked pixels are kept as a few boxes (near boxes are merged).
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Most boxes drawn apart; more are merged pairwise where the union grows least.</summary>
    public const int MaxBoxes = 4;

    /// <summary>Above this share of the picture, drawing it whole is as cheap.</summary>
    public const double WholeAbove = 0.5;

    private List<(ulong key, ScreenBox box)> _last = new();
    private List<(ulong key, ScreenBox box)> _now = new();
    private readonly Dictionary<ulong, int> _lastIndex = new();
    private bool[] _matched = new bool[64];
    private readonly List<ScreenBox> _boxes = new();
    private bool _hasLast;

    /// <summary>The boxes to draw again, after <see cref="Compare"/> returned true.</summary>
    public IReadOnlyList<ScreenBox> Boxes => _boxes;

    /// <summary>Starts the list of a new frame.</summary>
    public void Begin() => _now.Clear();

    public void Add(ulong key, in ScreenBox box) => _now.Add((key, box));

    /// <summary>
    /// Compares the frame listed since <see cref="Begin"/> with the last drawn one. False when the
    /// whole picture has to be drawn (nothing drawn before, the backdrop changed, unchanged elements
    /// changed their order, or most of the picture changed); else <see cref="Boxes"/> holds what changed.
    /// </summary>
    public bool Compare(bool sameBackdrop, int width, int height)
    {
        _boxes.Clear();
        if (!_hasLast || !sameBackdrop) return false;
        _lastIndex.Clear();
        if (_matched.Length < _last.Count) _matched = new bool[Math.Max(_last.Count, _matched.Length * 2)];
        for (int i = 0; i < _last.Count; i++)
        {
            // Two elements alike in everything look alike wherever they are: not worth telling apart.
            if (!_lastIndex.TryAdd(_last[i].key, i)) return false;
            _matched[i] = false;
        }
        int previous = -1;
        for (int i = 0; i < _now.Count; i++)
        {
            var (key, box) = _now[i];
            if (_lastIndex.TryGetValue(key, out int j) && !_matched[j])
            {
                if (j < previous) return false;
                previous = j;
                _matched[j] = true;
            }
            else
            {
                Mark(box.ClipTo(width, height));
            }
        }
        for (int i = 0; i < _last.Count; i++)
            if (!_matched[i]) Mark(_last[i].box.ClipTo(width, height));

        long area = 0;
        for (int i = 0; i < _boxes.Count; i++) area += _boxes[i].Area;
        return area <= WholeAbove * width * height;
    }

    /// <summary>The frame listed since <see cref="Begin"/> is what the picture now shows.</summary>
    public void Commit()
    {
        (_last, _now) = (_now, _last);
        _hasLast = true;
    }

    /// <summary>Forgets the picture (it was drawn over by something else): the next frame is drawn whole.</summary>
    public void Forget() => _hasLast = false;

    private void Mark(ScreenBox box)
    {
        if (box.IsEmpty) return;
        // Merge with every box it touches, again until none does.
        for (int i = 0; i < _boxes.Count; i++)
        {
            if (!Touches(_boxes[i], box)) continue;
            box = box.Union(_boxes[i]);
            _boxes.RemoveAt(i);
            i = -1;
        }
        _boxes.Add(box);
        while (_boxes.Count > MaxBoxes) MergeCheapestPair();
    }

    private static bool Touches(in ScreenBox a, in ScreenBox b) => a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;

    private void MergeCheapestPair()
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _boxes.Count; i++)
            for (int j = i + 1; j < _boxes.Count; j++)
            {
                long growth = _boxes[i].Union(_boxes[j]).Area - _boxes[i].Area - _boxes[j].Area;
                if (growth < best) (best, bi, bj) = (growth, i, j);
            }
        var merged = _boxes[bi].Union(_boxes[bj]);
        _boxes.RemoveAt(bj);
        _boxes.RemoveAt(bi);
        Mark(merged);
    }
}
