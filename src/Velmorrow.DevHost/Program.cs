using Velmorrow.DevHost;

var command = DevHostCommand.Parse(args);
if (command is null)
{
    Console.Error.WriteLine(DevHostCommand.Usage);
    return 2;
}
try { return await command.RunAsync(Console.Out, Environment.GetEnvironmentVariable); }
catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException or UnauthorizedAccessException
    or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine("DevHost could not start: " + e.Message);
    return 1;
}
