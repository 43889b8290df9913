/*
 * Picks a command by the first argument and passes the remaining ones on as Options; the command's
 * result becomes the process exit code. With no argument FirstOrDefault gives null, which falls
 * through to Usage, so the slices run only when a first argument exists.
 */
using LevelTool;

// Generates, checks and measures the level tables of the built-in "Data" asset.
return args.FirstOrDefault() switch
{
    "generate" => GenerateCommand.Run(new Options(args[1..])),
    "check" => CheckCommand.Run(new Options(args[1..])),
    "estimate" => EstimateCommand.Run(new Options(args[1..])),
    _ => Usage(),
};

// Returns 2, distinct from the 1 that commands return for failed checks, and prints to the error
// stream to keep standard output for results.
static int Usage()
{
    Console.Error.WriteLine("""
        usage: LevelTool generate [--levels N] [--seed N] [--quick]
                                  writes resources/Data.json and the difficulty report
                                  (--quick: a short trial with few deals that writes nothing)
               LevelTool check [--data FILE]
                                  checks a Data file (default resources/Data.json)
               LevelTool estimate [--data FILE] [--deals N]
                                  measures the win rates of a Data file into the report
        """);
    return 2;
}
