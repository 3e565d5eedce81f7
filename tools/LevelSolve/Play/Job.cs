namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>A share of the work: runs From to To - 1 of a level (-1 for classic rounds), and how often it was tried.</summary>
internal sealed record Job(int Level, int From, int To, int Tries);
