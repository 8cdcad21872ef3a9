/*
 * Gives explicit numbers to parameter types, condition modes and clocks; the values have gaps.
 */
namespace Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }

public enum AnimatorUpdateMode { Normal = 0, UnscaledTime = 2 }
