namespace FaunaFront.Game.Progression;

/// <summary>What one chest yields: this many shards and a coin amount from <see cref="MinCoins"/> to <see cref="MaxCoins"/>, both included.</summary>
public sealed record ChestReward(int Shards, int MinCoins, int MaxCoins);
