using System.Globalization;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>Sets the current culture for the test's flow and restores it afterwards.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public static CultureScope Invariant() => new(string.Empty);

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
