using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The templates of the effects shared by every level, held by the persistent data object
/// (<see cref="DataManager.dataResource"/>): the leaf of the grow effect, the fire of a blast, the
/// splash laid on each flooded cell and the wave that runs along a flooded row.
/// </summary>
public class DataResource
{
    public Template? LeafEffect;
    public Template? fireEffect;
    public Template? waterEffect;
    public Template? waterLineEffect;

    /// <summary>A record of the effect templates registered under <see cref="EffectTemplates"/> (none for a path not registered).</summary>
    public static DataResource FromRegisteredTemplates() => new()
    {
        LeafEffect = Templates.Get(EffectTemplates.LeafPath),
        fireEffect = Templates.Get(EffectTemplates.FirePath),
        waterEffect = Templates.Get(EffectTemplates.WaterPath),
        waterLineEffect = Templates.Get(EffectTemplates.WaterLinePath),
    };
}
