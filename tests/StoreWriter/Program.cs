// Saves the store at args[0] over and over until it is killed, printing each generation once Save has
// returned. The engine's kill test checks that whatever survives is one of those states, whole.
// "--saves N" stops after N saves; "--kill-at STEP N" kills the process with SIGKILL the moment save N has
// done STEP (a SaveStep name), so a kill can land exactly between two steps of a save.
// With "--claim FOLDER" it claims the data folder instead, says "claimed" and holds it until stdin closes.
using System.Diagnostics;
using Spinward.Engine.Storage;

if (args[0] == "--claim")
{
    try
    {
        using var claim = DataFolder.Claim(args[1]);
        Console.WriteLine("claimed");
        Console.In.ReadToEnd();
        return 0;
    }
    catch (DataFolderException e)
    {
        Console.WriteLine($"refused: {e.Message}");
        return 3;
    }
}

string path = Path.GetFullPath(args[0]);
int saves = int.MaxValue;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--saves") saves = int.Parse(args[++i]);
    else if (args[i] == "--kill-at")
    {
        var step = Enum.Parse<SaveStep>(args[++i]);
        int save = int.Parse(args[++i]);
        int done = 0;
        AtomicFile.StepDone += (reached, file) =>
        {
            // A save of this store ends with its folder flushed; counted so the kill lands in the right one.
            if (reached == step && done + 1 == save && file.StartsWith(path, StringComparison.Ordinal)) Process.GetCurrentProcess().Kill();
            if (reached == SaveStep.FolderFlushed && file == path) done++;
        };
    }
}

var store = new KeyValueStore(path);
int generation = store.GetInt("generation");
for (int n = 0; n < saves; n++)
{
    generation++;
    store.SetInt("generation", generation);
    store.SetFloat("half", generation / 2f);
    // Tens of kilobytes, of a size that changes, so kills land in the middle of writes.
    store.SetString("payload", string.Join(';', Enumerable.Repeat(generation, 2000 + generation % 3000)));
    store.Save();
    Console.WriteLine(generation);
}
return 0;
