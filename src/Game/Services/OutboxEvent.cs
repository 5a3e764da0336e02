namespace Game.Services;

/// <summary>One event on its way to an outside service: a unique id, the service it is for ("analytics" or
/// "social"), the event's name, the local time it was sent (runtime clock, round-trip text) and its JSON payload.</summary>
public sealed record OutboxEvent(string EventId, string Service, string Name, string Time, string Payload);
