using System.Globalization;

namespace Vastelon.Records.Tests.Support;

/// <summary>Sets the current culture of this test's thread and restores it on dispose.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _Previous = CultureInfo.CurrentCulture;

    public CultureScope(string name)
        : this(CultureInfo.GetCultureInfo(name))
    {
    }

    public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    public void Dispose() => CultureInfo.CurrentCulture = _Previous;
}
