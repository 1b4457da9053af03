using Bubblewise.Game.Persistence;

namespace Bubblewise.Game.Services;

/// <summary>Buying a gem pack by its store identifier (<see cref="StringHelper.listInAppID"/>); reports once whether it was bought.</summary>
public interface IPurchaseService
{
    void Buy(string productId, Action<bool> onFinished);
}
