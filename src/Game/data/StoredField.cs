namespace Zenpile.Game;

/// <summary>The field of the player data that holds a stored key's value in memory.</summary>
internal delegate ref T StoredField<T>(GameDataManager data);
