/*
 * Turns the process arguments into one command run and an exit code. Main answers a leading help
 * word itself; otherwise it parses the line, has the matching options type read it, and returns
 * what that command's Run returns. Two exception types end as exit codes here, 1 for a refused
 * data folder and 2 for a bad command line, while others propagate.
 */
using Spinward.Engine.Storage;

namespace Spinward;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(PlayOptions.Usage);
            Console.WriteLine(SimOptions.Usage);
            Console.WriteLine(CampaignOptions.Usage);
            Console.WriteLine(Metrics.MetricsOptions.Usage);
            Console.WriteLine(Balance.BalanceOptions.Usage);
            return 0;
        }
        try
        {
            var line = CommandLine.Parse(args);
            // The campaign arm must stand before the plain sim arm, which would otherwise match
            // first; its guard is evaluated only once the command is sim.
            return line.Command switch
            {
                "play" => PlayCommand.Run(PlayOptions.Read(line)),
                "sim" when line.TakeSwitch("--campaign") => CampaignCommand.Run(CampaignOptions.Read(line)),
                "sim" => SimCommand.Run(SimOptions.Read(line)),
                "metrics" => Metrics.MetricsCommand.Run(Metrics.MetricsOptions.Read(line)),
                "balance" => Balance.BalanceCommand.Run(Balance.BalanceOptions.Read(line)),
                _ => throw new UsageException($"unknown command '{line.Command}'"),
            };
        }
        catch (DataFolderException e)
        {
            // A folder that cannot hold the saves, or that another Spinward is writing, is refused before anything plays.
            Console.Error.WriteLine($"spinward: {e.Message}");
            return 1;
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"spinward: {e.Message}");
            // Errors and usage go to stderr, so stdout holds only a command's own output, such as
            // the sim's JSON line.
            Console.Error.WriteLine(PlayOptions.Usage);
            Console.Error.WriteLine(SimOptions.Usage);
            Console.Error.WriteLine(CampaignOptions.Usage);
            Console.Error.WriteLine(Metrics.MetricsOptions.Usage);
            Console.Error.WriteLine(Balance.BalanceOptions.Usage);
            return 2;
        }
    }
}
