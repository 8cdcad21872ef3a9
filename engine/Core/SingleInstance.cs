namespace Engine;

/// <summary>The one-kept-instance rule: the first live instance is registered and kept across scene loads,
/// and a later one removes itself.</summary>
public static class SingleInstance
{
    /// <summary>Registers <paramref name="self"/> and keeps its object across scene loads, unless another live
    /// instance is registered: then <paramref name="duplicateLog"/>, when given, is logged and the duplicate is
    /// removed as <paramref name="removal"/> says. False for a duplicate.</summary>
    public static bool Claim<T>(ref T? instance, T self, DuplicateRemoval removal, string? duplicateLog = null) where T : Component
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, self))
        {
            if (duplicateLog is not null) Debug.Log(duplicateLog);
            switch (removal)
            {
                case DuplicateRemoval.ObjectImmediately:
                    EngineObject.DestroyImmediate(self.gameObject);
                    break;
                case DuplicateRemoval.Component:
                    EngineObject.Destroy(self);
                    break;
                default:
                    EngineObject.Destroy(self.gameObject);
                    break;
            }
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    /// <summary>Clears the registration when <paramref name="self"/> holds it.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (ReferenceEquals(instance, self)) instance = null;
    }
}
