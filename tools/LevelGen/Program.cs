/*
 * Runs the command from the current folder and returns its exit code.
 */
using Spectre.Console;
using Zenpile.Tools.LevelGen;

return LevelGenCommand.Run(args, AnsiConsole.Console, Environment.CurrentDirectory);
