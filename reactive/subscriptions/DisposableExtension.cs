using Vopax.RxSystem;

public static class DisposableExtension
{
    /// <summary>Puts the handle into the set and returns it unchanged; a missing handle passes through.</summary>
    public static T AddTo<T>(this T disposable, Disposables disposables) where T : Disposable?
    {
        disposables.Add(disposable);
        return disposable;
    }
}
