/*
 * Declares the four value options of the command line and ties each to the LaunchOptions reader
 * that checks and converts its text. LaunchOptions.ParseFully creates an instance, parses through
 * Options and then asks the result for each value by the option objects held here.
 * LaunchOptions.Usage creates one only to print the help text.
 */
using System.CommandLine;
using Zenpile.Cli;

namespace Zenpile;

/// <summary>The options the game takes, with their help rows and the wording of their errors.</summary>
internal sealed class LaunchCommandLine
{
    public LaunchCommandLine()
    {
        Options = new OptionSet(
            "Usage: Zenpile [options]",
            "show this text",
            new ArgumentWords(
                Unknown: word => word.StartsWith('-') ? $"unknown option \"{word}\"" : $"unexpected argument \"{word}\" (Zenpile takes options only)",
                Missing: name => $"{name} needs a value",
                Repeated: name => $"{name} is given more than once"));
        DataDir = Options.Value<string?>("--data-dir", "DIR", "keep the player's data (preferences, screenshots) in DIR", LaunchOptions.ReadFolder, "--data-dir needs a folder");
        // The result type is nullable, so a size that was not given stays distinct from a real
        // one. The limits in this wording repeat those tested in ReadSize, so change them
        // together.
        Size = Options.Value<(int Width, int Height)?>("--size", "WxH", "open the window at W x H pixels (default: the size it had last, else fits the screen)", LaunchOptions.ReadSize, "--size needs WIDTHxHEIGHT between 100 and 8192");
        QuitAfter = Options.Value<float?>("--quit-after", "SECONDS", "quit by itself after SECONDS of running (as if the window were closed)", LaunchOptions.ReadSeconds, "--quit-after needs a number of seconds from 0 to 86400");
        Screenshot = Options.Value<string?>("--screenshot", "PATH", "write a PNG of the last drawn frame to PATH before quitting", LaunchOptions.ReadFile, "--screenshot needs a file path");
    }

    public OptionSet Options { get; }

    public Option<string?> DataDir { get; }

    public Option<(int Width, int Height)?> Size { get; }

    public Option<float?> QuitAfter { get; }

    public Option<string?> Screenshot { get; }
}
