namespace Engine.UI;

/// <summary>How a canvas is placed: over the screen, over the screen through a camera, or in the world.</summary>
public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1, WorldSpace = 2 }
