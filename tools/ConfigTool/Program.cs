/*
 * Picks a command by the first argument alone and returns its result as the exit code; a missing,
 * unknown or differently cased word prints the usage to standard error and gives 2.
 */
using ConfigTool;

// Writes the enciphered built-in configuration and, when asked, fresh cipher keys.
return args.FirstOrDefault() switch
{
    "config" => Commands.Config(),
    "keys" => Commands.Keys(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage: ConfigTool config   enciphers tools/ConfigTool/ClientConfig.json into resources/ClientConfig.txt
               ConfigTool keys     writes new random AESKey and DESKey assets, then enciphers the configuration
                                   again (stored encrypted preferences of older builds can no longer be read)
        """);
    return 2;
}
