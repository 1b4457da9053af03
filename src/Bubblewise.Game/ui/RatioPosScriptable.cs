using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Authoring data: the <see cref="RatioPos"/> records of a scene, one per object. Nothing in the
/// running game reads it.
/// </summary>
public class RatioPosScriptable
{
    public List<RatioPos> listRatioPos = new();

    /// <summary>Stores a copy of the record, or, when its object has one already, a copy of its list there.</summary>
    public void Save(RatioPos record)
    {
        var stored = Load(record.gameObject);
        if (stored != null)
        {
            stored.ratioList = new List<RatioPosElement>(record.ratioList);
            return;
        }
        listRatioPos.Add(new RatioPos { gameObject = record.gameObject, name = record.name, ratioList = new List<RatioPosElement>(record.ratioList) });
    }

    /// <summary>The record for an object, or none.</summary>
    public RatioPos? Load(SceneObject? gameObject)
    {
        foreach (var r in listRatioPos)
            if (r.gameObject == gameObject) return r;
        return null;
    }
}
