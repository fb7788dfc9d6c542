using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

// Saves into the data folder given as the first argument. With "once" it saves one change and leaves
// at once; otherwise it says "saved" once its first save is on disk and then saves without pause until
// it is killed. Tests check what reached the file.
Log.SetConsoleEnabled(false);
AppInfo.SetDataFolder(args[0]);
SaveController.Initialise(false, false, 0f);
var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
if (args.Length > 1 && args[1] == "once")
{
    counter.Value = 41;
    SaveController.MarkAsSaveIsRequired();
    SaveController.Save();
    return;
}

var padding = SaveController.GetSaveObject<SimpleStringSave>("padding")!;
padding.Value = new string('x', 64 * 1024);
SaveNext();
// A cold first write can outlast a short kill delay on a busy machine; the delays start from here.
Console.WriteLine("saved");
while (true)
{
    SaveNext();
}

void SaveNext()
{
    counter.Value++;
    SaveController.MarkAsSaveIsRequired();
    SaveController.Save();
    SaveController.WaitForWrites();
}
