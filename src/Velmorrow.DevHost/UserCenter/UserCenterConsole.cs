namespace Velmorrow.DevHost.UserCenter;

/// <summary>The stand-in's own log sink: lines to a console with their own prefix, apart from anything the game writes.</summary>
public sealed class UserCenterConsole(TextWriter output)
{
    public const string Prefix = "usercenter: ";

    private readonly TextWriter output = TextWriter.Synchronized(output);

    /// <summary>Standard output.</summary>
    public static UserCenterConsole Standard { get; } = new(Console.Out);

    public void WriteLine(string line) => output.WriteLine(Prefix + line);
}
