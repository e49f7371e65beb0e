namespace Vantrix.Game.Backend;

/// <summary>
/// Hands a support ticket to the game server. The offline game registers none, so tickets wait
/// in the <see cref="SupportOutbox"/>; the online game registers one in the engine's services and
/// the outbox sends through it, one ticket at a time, whenever the device is online.
/// </summary>
public interface ISupportSender
{
    /// <summary>Sends the ticket; <paramref name="done"/> gets true once the server has it, false on any failure.</summary>
    void Send(SupportTicket ticket, Action<bool> done);
}
