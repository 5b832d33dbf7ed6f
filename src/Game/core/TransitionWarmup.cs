using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DigWall.Game;

/// <summary>
/// The code a run's end runs (the wall put back, the tracks and the shop brought up to date, the records, the level's
/// card) and that of the menu's screens (skins, records) is compiled ahead, on a thread of its own at launch: otherwise
/// the first run to end compiled it in its own frame (6 ms more than a later run's end on the first bonus wall, 4 ms
/// more at the first level cleared), and the first opening of a screen likewise. Only code is made ready: nothing runs,
/// so nothing the game does changes. Native builds have their code compiled already.
/// </summary>
public static class TransitionWarmup
{
    /// <summary>Starts the compiling in the background; at once a no-op where code is never compiled at run time.</summary>
    public static Task Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.CompletedTask;
        return Task.Run(CompileAll);
    }

    /// <summary>Compiles the run end's and the screens' methods on the calling thread; how many were made ready.</summary>
    public static int CompileAll()
    {
        var count = 0;
        count += Compile(typeof(GameManager));
        count += Compile(typeof(Map));
        count += Compile(typeof(GemSpawner));
        count += Compile(typeof(Progress));
        count += Compile(typeof(SkinApplicator));
        count += Compile(typeof(Upgrade));
        count += Compile(typeof(Shop));
        count += Compile(typeof(Cam));
        count += Compile(typeof(Sell));
        count += Compile(typeof(BoosterSpawn));
        count += Compile(typeof(PowerTimer));
        count += Compile(typeof(Oil));
        count += Compile(typeof(TapControl));
        count += Compile(typeof(RunRecorder));
        count += Compile(typeof(RunResultTitle));
        count += Compile(typeof(LevelCompleteSummary));
        count += Compile(typeof(SeeRecordsOffer));
        count += Compile(typeof(SkinMissionController));
        count += Compile(typeof(SkinContainer));
        count += Compile(typeof(WallBlockStock));
        count += Compile(typeof(MapCreatorEditor));
        count += Compile(typeof(RecordsScreen));
        count += Compile(typeof(RecordsChart));
        count += Compile(typeof(RunSummary));
        count += Compile(typeof(Thumbnails));
        count += Compile(typeof(SkinIcons));
        count += Compile(typeof(SkinUnlockPopUp));
        count += Compile(typeof(ShopButton));
        count += Compile(typeof(SkinButton));
        count += Compile(typeof(UpgradesContainer));
        return count;
    }

    private const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors |
        DynamicallyAccessedMemberTypes.NonPublicNestedTypes;

    // The type's own methods and those of the types the compiler made inside it (a routine's state, a lambda's closure).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Compiled ahead only: a method trimmed away is one less to compile.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Compiled ahead only: a method trimmed away is one less to compile.")]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Compiled ahead only: a method trimmed away is one less to compile.")]
    private static int Compile([DynamicallyAccessedMembers(Members)] Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var count = 0;
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                count++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
            {
                // A method the runtime cannot compile alone (a runtime-provided body) is compiled when first called.
            }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic))
            if (!nested.ContainsGenericParameters) count += Compile(nested);
        return count;
    }
}
