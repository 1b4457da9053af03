using System.Globalization;
using Bubblewise.Platform;
using Bubblewise.StoreStress;

// Usage: Bubblewise.StoreStress <data folder>
// Opens the preference store of the folder, then forever: counter + 1, store it with values derived
// from it (so a torn or mixed file is detectable), save, and print "saved <n>" once the save returned.
// Exit code 2: bad arguments; 3: the store reported a problem when loading.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Bubblewise.StoreStress <data folder>");
    return 2;
}

var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
HostServices.Open(args[0], headless: true);
if (Prefs.LastLoadProblem != null)
{
    output.WriteLine("problem " + Prefs.LastLoadProblem);
    return 3;
}

int counter = Prefs.GetInt(StressKeys.Counter);
output.WriteLine("loaded " + counter.ToString(CultureInfo.InvariantCulture));
while (true)
{
    counter++;
    Prefs.SetInt(StressKeys.Counter, counter);
    Prefs.SetFloat(StressKeys.Half, counter * 0.5f);
    Prefs.SetString(StressKeys.Text, StressKeys.TextFor(counter));
    Prefs.Save();
    output.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
}
