namespace Engine;

/// <summary>How a 3D force is applied: over the step (Force, Acceleration) or at once (Impulse, VelocityChange).</summary>
public enum ForceMode { Force = 0, Acceleration = 5, Impulse = 1, VelocityChange = 2 }

/// <summary>How a 2D force is applied: over the step or at once.</summary>
public enum ForceMode2D { Force = 0, Impulse = 1 }

public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }
