using Engine;

namespace Vopax.RxSystem;

/// <summary>A value that emits every assignment, also of the value it already holds. Nothing is
/// replayed: a new subscriber hears only later writes, and neither construction nor restoring
/// the stored value emits.</summary>
[Serializable]
public class VariableRx<T>
{
    [SerializeField] private T value;
    [NonSerialized] private readonly Subject<T> subject = new();

    public VariableRx() => value = default!;

    public VariableRx(T value) => this.value = value;

    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            subject.Emit(value);
        }
    }

    public Disposable? Subscribe(Action<T> callBack) => subject.Subscribe(callBack);

    public Disposable? SubscribeOnce(Action<T> callBack) => subject.SubscribeOnce(callBack);

    public Disposable? SubscribeUntilDestroy(Action<T> callBack, EngineObject? obj) => subject.SubscribeUntilDestroy(callBack, obj);

    public Disposable? SubscribeOnceUntilDestroy(Action<T> callBack, EngineObject? obj) => subject.SubscribeOnceUntilDestroy(callBack, obj);
}
