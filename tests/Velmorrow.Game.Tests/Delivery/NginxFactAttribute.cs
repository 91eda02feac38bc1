namespace Velmorrow.Game.Tests.Delivery;

/// <summary>A fact that needs nginx (./test installs the system's nginx-light when it can); skipped, saying why, without it.</summary>
public sealed class NginxFactAttribute : FactAttribute
{
    public NginxFactAttribute()
    {
        if (StaticWebServer.FindNginx() == null)
            Skip = "nginx is not installed (./test installs nginx-light when it may use apt-get): the static-host delivery test needs it";
    }
}
