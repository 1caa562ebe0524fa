// Saves the store at args[0] over and over until it is killed, printing each generation once Save has
// returned. The engine's kill test checks that whatever survives is one of those states, whole.
// With "--claim FOLDER" it claims the data folder instead, says "claimed" and holds it until stdin closes.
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

var store = new KeyValueStore(args[0]);
int generation = store.GetInt("generation");
while (true)
{
    generation++;
    store.SetInt("generation", generation);
    store.SetFloat("half", generation / 2f);
    // Tens of kilobytes, of a size that changes, so kills land in the middle of writes.
    store.SetString("payload", string.Join(';', Enumerable.Repeat(generation, 2000 + generation % 3000)));
    store.Save();
    Console.WriteLine(generation);
}

