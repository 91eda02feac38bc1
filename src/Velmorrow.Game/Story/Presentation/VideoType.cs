namespace Velmorrow.Game;

/// <summary>The kind of a chapter video; its name is part of the video's file name.</summary>
public enum VideoType
{
    Traier = 0,
    Review = 1,
}
