namespace Engine;

/// <summary>View: the line turns its width towards the camera; TransformZ: its width lies in the
/// object's XY plane (the form the UI line graphic bakes).</summary>
public enum LineAlignment { View, TransformZ }
