/*
 * Holds scene names as compile-time constants, so code in another assembly keeps the old text
 * until it is rebuilt. The text can't be worked out from the identifier: ADD_SUBTRACT is
 * "AdditionSubtraction" and LC40 has a hyphen. Four of the values, "PasswordSelect",
 * "PlayerNameSelect", "SolarSystem" and "RocketLanding", are also names of Event members, so
 * StringToEvent accepts these and throws for the other scenes.
 */
namespace Vastelon.Records.Vocabulary;

public static partial class Enumerations
{
    /// <summary>The scene names as the scene loader knows them.</summary>
    public static class Scenes
    {
        public const string LOGINSCREEN = "LoginScreen";
        public const string PASSWORDSELECT = "PasswordSelect";
        public const string PLAYERNAMESELECT = "PlayerNameSelect";
        public const string SOLARSYSTEM = "SolarSystem";
        public const string DEEPSPACE = "DeepSpace";
        /// <summary>
        /// Same text as ROCKETLANDING below, so the two compare equal, and a switch with a case for
        /// each does not compile.
        /// </summary>
        public const string ROCKET_LANDING = "RocketLanding";
        public const string ADD_SUBTRACT = "AdditionSubtraction";
        public const string FACTORING = "Factoring";
        public const string FUNCTIONS = "Functions";
        public const string MULTIPLES_OF_TEN = "MultiplesOfTen";
        public const string NUMBER_OF_SOLUTIONS = "NumberOfSolutions";
        public const string PROGRESSIONS = "Progressions";
        public const string QUADRATICS = "Quadratics";
        public const string RATES_OF_CHANGE = "RatesOfChange";
        public const string SYSTEMS_OF_EQUATIONS = "SystemsOfEquations";
        public const string WORD_PROBLEMS = "WordProblems";
        public const string ASTRONAUT_DESIGNER = "AstronautDesigner";
        public const string BIBLE = "Bible";
        public const string ROCKET_TRIVIA = "RocketTrivia";
        public const string ARENA = "Arena";
        public const string LOADINGSCREEN = "LoadingScreen";
        public const string MENUSCENE = "MenuScene";
        public const string ASTEROIDRACER = "AsteroidRacer";
        public const string ROCKETLANDING = "RocketLanding";
        public const string SPACETRIVIA = "SpaceTrivia";
        public const string MARSSURFACE = "MarsSurface";
        public const string RNDTIMEDTEST = "RnDTimedTest";
        public const string SPACEDEBRIS = "SpaceDebris";
        public const string SEALAUNCH = "SeaLaunch";
        public const string NEWSHEPARDLAUNCH = "NewShepardLaunch";
        public const string NEWSHEPARDLANDING = "NewShepardLanding";
        public const string NEWGLENNLAUNCH = "NewGlennLaunch";
        public const string NEWGLENNLANDING = "NewGlennLanding";
        public const string LUNARSURFACE = "LunarSurface";
        /// <summary>
        /// The hyphen rules this value and the next out as enum member names, so they can exist
        /// only as strings.
        /// </summary>
        public const string LC40 = "LC-40";
        public const string LC39A = "LC-39A";
    }
}
