/*
 * Subscribes small lambdas to subjects and appends what arrives to lists that tests compare. The
 * lists stay live, so record before triggering the events.
 */
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace Vopax.Ads.Tests;

/// <summary>Records a family's phase and cell events as plain rows, whatever the family's data types.</summary>
internal static class EventRecorder
{
    public static (List<Phase>, List<Phase>) Record<TValidate, TShow>(Subject<TValidate> onValidate, Func<TValidate, Phase> validate, Subject<TShow> onShow, Func<TShow, Phase> show)
    {
        var v = new List<Phase>();
        var s = new List<Phase>();
        onValidate.Subscribe(d => v.Add(validate(d)));
        onShow.Subscribe(d => s.Add(show(d)));
        return (v, s);
    }

    public static void Count<TData>(Subject<TData> subject, List<string> l, string name) => subject.Subscribe(_ => l.Add(name));

    /// <summary>
    /// Rows read like "loadFailed 3 no fill"; a null code leaves its place empty, giving two
    /// spaces.
    /// </summary>
    public static void CountError<TData>(Subject<TData> subject, List<string> l, string name) where TData : AdsCellEventErrorDataBase =>
        subject.Subscribe(d => l.Add($"{name} {d.errorCode} {d.errorMessage}"));
}
