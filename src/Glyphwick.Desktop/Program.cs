/*
 * Turns arguments into options and a data folder, then runs the window, whose result becomes the
 * exit code; unusable arguments or folder exit with 2.
 */
using Glyphwick.Desktop;

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Glyphwick: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

string dataDirectory;
try
{
    dataDirectory = DataFolder.Resolve(options.DataDirectory);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"Glyphwick: cannot use the data folder: {e.Message}");
    return 2;
}

// Needs the resolved folder, so earlier failures go to standard error; disposed after Run returns.
using var log = new HostLog(dataDirectory);
return WindowRunner.Run(options, dataDirectory, log);
