/*
 * Passes the arguments and console writers to SolveCommand, whose result becomes the exit code.
 */
using Zenpile.Tools.LevelSolve;

return SolveCommand.Run(args, Console.Out, Console.Error);
