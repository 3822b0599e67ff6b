/*
 * Creates every concrete IBenchmark in the assembly by reflection, so each needs a public
 * parameterless constructor, and runs those named in the arguments, or all in ordinal name order.
 */
using Benchmarks;

// Usage: dotnet run -c Release --project tools/Benchmarks -- [name ...]; no name runs them all.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToArray();

if (args.Contains("--list"))
{
    foreach (var benchmark in all)
    {
        Console.WriteLine($"{benchmark.Name}\t{benchmark.Description}");
    }

    return 0;
}

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToArray();
// Exit code 2 needs every argument to miss; one match is enough to run.
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown benchmark; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}

foreach (var benchmark in chosen)
{
    benchmark.Run(Console.Out);
}

return 0;
