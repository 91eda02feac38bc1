namespace Velmorrow.Game;

/// <summary>A serializable map from a video kind to a clip name, stored as the parallel lists <see cref="m_keys"/>
/// and <see cref="m_values"/>.</summary>
public sealed class VideoTypeClicps
{
    public List<VideoType> m_keys = new();
    public List<string> m_values = new();

    public string? this[VideoType type]
    {
        get
        {
            var i = m_keys.IndexOf(type);
            return i >= 0 && i < m_values.Count ? m_values[i] : null;
        }
    }
}
