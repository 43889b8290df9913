namespace Desktop.Tests;

/// <summary>A window's place on the screen (its top-left corner) and its size, in pixels.</summary>
internal readonly record struct WindowGeometry(int X, int Y, int Width, int Height);
