namespace Zenpile.Cli;

/// <summary>How a program words the errors that are not about one value: each program keeps the texts its users know.</summary>
/// <param name="Unknown">for a word that is no option of the program (given as typed, "--" included)</param>
/// <param name="Missing">for an option given without its value (given the option's name)</param>
/// <param name="Repeated">for an option given more than once (given the option's name)</param>
public sealed record ArgumentWords(Func<string, string> Unknown, Func<string, string> Missing, Func<string, string> Repeated);
