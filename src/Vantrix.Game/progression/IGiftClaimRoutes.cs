using Vantrix.Game.Backend;

namespace Vantrix.Game.Progression;

/// <summary>
/// The game server's gift claims, for the online game: each calls back once on the main thread,
/// with a record whose success is false for every failure.
/// </summary>
public interface IGiftClaimRoutes
{
    void ClaimFreeGift(Action<ClaimFreeGiftResponseDTO> onAnswer);

    void ClaimCrownGift(Action<ClaimCrownGiftResponseDTO> onAnswer);
}
