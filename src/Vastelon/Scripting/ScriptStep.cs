namespace Vastelon.App.Scripting;

/// <summary>One step of a script, from the line <paramref name="Line"/>.</summary>
internal abstract record ScriptStep(int Line)
{
    /// <summary>
    /// Does the step. The work up to each <c>yield return null</c> happens before a frame, and every yield runs one
    /// frame; a step that yields nothing takes no frame.
    /// </summary>
    /// <exception cref="ScriptException">The step cannot be done in the scene as it is (a body that is not there, a flight that does not end).</exception>
    public abstract IEnumerable<object?> Run(ScriptPlayer player);
}
