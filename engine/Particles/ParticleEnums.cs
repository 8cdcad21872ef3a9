namespace Engine;

public enum ParticleSystemSimulationSpace { Local, World }

/// <summary>What a system does once it has stopped and its last particle is gone.</summary>
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

public enum ParticleSystemShapeType { Point, Sphere, Hemisphere, Cone, Circle, Ring, Box, Edge, CustomPoints }

public enum ParticleSystemRenderMode { Billboard, Stretch }

public enum ParticleBlendMode { Additive, Alpha }

/// <summary>Particle textures generated in code.</summary>
public enum ParticleTexture { Glow, Spark, Smoke, Flash }

public enum ParticleSystemSubEmitterType { Birth, Death }

[Flags]
public enum ParticleSystemSubEmitterProperties { InheritNothing = 0, InheritColor = 1, InheritSize = 2, InheritVelocity = 4 }

public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve, TwoCurves }

public enum ParticleSystemGradientMode { Color, TwoColors, Gradient, TwoGradients, RandomColor }
