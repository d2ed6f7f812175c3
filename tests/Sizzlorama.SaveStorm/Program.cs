using Sizzlorama.Engine;

// Saves round after round into the folder given, each round's values tied together so a reader can tell a whole
// save from a mixed one, until it is killed. Exits with 3 when another copy holds the folder.
var folder = args[0];
using var folderLock = DataFolderLock.TryTake(folder, out var heldByAnother);
if (folderLock is null)
{
    Console.WriteLine(heldByAnother ? "held by another" : "cannot lock");
    return 3;
}
var store = new JsonFileSettingsStore(folder, new GameLog());
var padding = new string('x', 64 * 1024);
var round = store.GetInt("round");
// The first save of this run is through before the test is told to start counting down to the kill.
Save();
Console.WriteLine("saved round " + round);
while (true) Save();

void Save()
{
    round++;
    store.SetInt("round", round);
    store.SetString("roundText", round.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.SetFloat("roundTime", round * 0.25f);
    store.SetString("padding", padding);
    store.Flush();
}
