using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>A position an object takes for one camera size (authoring data).</summary>
public class RatioPosElement
{
    public float cameraSize;
    public Vector3 pos;
}

/// <summary>The positions an object takes for different camera sizes (authoring data).</summary>
public class RatioPos
{
    public SceneObject? gameObject;
    public string name = "";
    public List<RatioPosElement> ratioList = new();
}
