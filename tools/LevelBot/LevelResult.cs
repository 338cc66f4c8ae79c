/// <summary>A shipped level, its movable pieces and the bot's play of it.</summary>
sealed record LevelResult(ShippedLevel Level, int Pieces, BotReport Report);
