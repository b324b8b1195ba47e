/*
 * Two independent sets for research, a short type code and a school-mathematics subject; nothing
 * here ties a subject to a type. Both number their members implicitly from 0.
 */
namespace Vastelon.Records.Vocabulary;

public static partial class Enumerations
{
    public enum RnDType
    {
        BnN,
        EnP,
        CnC,
        DnS,
    }

    /// <summary>Research subjects; the misspelt names are the stored ones.</summary>
    public enum RnDCategory
    {
        /// <summary>
        /// Subjects run from 0 here to 25 for FunctionsAndInverses. One inserted before Radicals
        /// would move Radicals from 14 to 15 and shift all that follow, so a new subject goes at
        /// the end.
        /// </summary>
        QuantitativeReasoning,
        AlgebraicModels,
        FuncationsAndModels,
        PatternsAndSequences,
        LinearFunctions,
        FormsOfLinearFunctions,
        LinearEquationsAndInequalities,
        MultiVariableCategoricalData,
        OneVariableDataDistribution,
        LinearModelingAndRegression,
        SolvingSystemsOfLinearEquations,
        ModelingWithLinearSystems,
        PiecewiseDefinedFunctions,
        RationalExponents,
        Radicals,
        GeometricSequences,
        ExponentialFunctions,
        ExponentialEquationsAndModels,
        AddingAndSubtractingPolynomials,
        MultiplyingPolynomials,
        GraphingQuadracticFunctions,
        ConnectingIntercepts,
        FactorsToSolveEquations,
        SquareRootsToSolveEquations,
        QuadracticModels,
        FunctionsAndInverses,
    }
}
