using System.Globalization;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

// Usage: <db> <prefix> <count> [wait]
// Writes <count> int, float and string keys named <prefix><i>, prints "written", then either waits on
// standard input (to be killed) or closes the store and exits.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: <db> <prefix> <count> [wait]");
    return 2;
}

var count = int.Parse(args[2], CultureInfo.InvariantCulture);
var store = new SqlitePreferenceStore(args[0], new ErrorLog());
for (var i = 0; i < count; i++)
{
    var key = args[1] + i.ToString(CultureInfo.InvariantCulture);
    store.SetInt(key + "i", i);
    store.SetFloat(key + "f", i / 3f);
    store.SetString(key + "s", "valor " + key);
}

Console.WriteLine("written");
Console.Out.Flush();
if (args.Length > 3 && args[3] == "wait")
{
    Console.In.ReadLine();
}

store.Dispose();
return 0;

internal sealed class ErrorLog : IDebugLog
{
    public void Log(string line) => Console.Error.WriteLine(line);
}
