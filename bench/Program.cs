/*
 * Finds every concrete IBenchmark by reflection, so a new one needs only a parameterless
 * constructor, and runs the one named by the single argument.
 */
using System.Reflection;
using Spinward.Bench;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length != 1 || benchmarks.All(b => b.Name != args[0]))
{
    Console.Error.WriteLine($"usage: dotnet run --project bench -c Release -- <{string.Join("|", benchmarks.Select(b => b.Name))}>");
    // Exit code 2 means wrong usage.
    return 2;
}

Spinward.Engine.Core.Log.MinimumLevel = Spinward.Engine.Core.LogLevel.Warning;
benchmarks.First(b => b.Name == args[0]).Run(Console.Out);
return 0;
