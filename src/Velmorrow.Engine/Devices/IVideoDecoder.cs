namespace Velmorrow.Engine;

/// <summary>Opens videos from an http(s) address or a file path.</summary>
public interface IVideoDecoder
{
    IVideoStream Open(string urlOrPath);
}
