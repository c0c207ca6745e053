using Vorn;

return CommandLine.Run(args, Console.Out, Console.Error, Boot.Run);
