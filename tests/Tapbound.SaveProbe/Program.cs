using Tapbound;
using Tapbound.Engine;

// Saves without pause into the data folder given as the argument, until it is killed. A test kills it
// at random moments and checks that the save file is always a complete one.
Log.SetConsoleEnabled(false);
AppInfo.SetDataFolder(args[0]);
SaveController.Initialise(false, false, 0f);
var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
var padding = SaveController.GetSaveObject<SimpleStringSave>("padding")!;
padding.Value = new string('x', 64 * 1024);
Console.WriteLine("saving");
while (true)
{
    counter.Value++;
    SaveController.MarkAsSaveIsRequired();
    SaveController.Save();
    SaveController.WaitForWrites();
}
