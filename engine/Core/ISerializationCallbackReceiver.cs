namespace Engine;

/// <summary>Before-save and after-load callbacks of the serializer.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
