namespace Slingshatter.Balance;

/// <summary>A game of the report that did not play all its rounds, with what it said last.</summary>
internal sealed class BalanceGameException(string message) : Exception(message);
