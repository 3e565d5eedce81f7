// Passes the arguments and both console streams on; the result becomes the exit code.
return Zenpile.ArtGen.ArtGenCommand.Run(args, Console.Out, Console.Error);
