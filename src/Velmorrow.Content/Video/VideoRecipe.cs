namespace Velmorrow.Content.Video;

/// <summary>A short placeholder clip: a dark card with a label that fades in and out. Sizes must be even.</summary>
public sealed record VideoRecipe(string FileName, string Label, double Seconds = 2, string Tint = "#141820", int Width = 360, int Height = 640);
