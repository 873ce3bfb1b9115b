using BenchmarkDotNet.Attributes;
using Dockvane.Engine;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;

namespace Dockvane.Benchmarks;

/// <summary>
/// One template copy of the seated passenger figure, as each boarding passenger makes: the figure,
/// its seat shadow and emoji bubble, their shapes, animator and guest component. The copies go under
/// a detached holder, so the scene's lifecycle stays out of the figure.
/// </summary>
[MemoryDiagnoser]
public class FigureCopyBenchmarks
{
    private const int CopiesPerHolder = 1024;
    private EngineHost host = null!;
    private Guest template = null!;
    private GameObject holder = null!;
    private int copies;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions { Seed = 3 });
        template = FigureTemplates.Seated();
        holder = GameObject.CreateDetached("holder");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "copy of the seated passenger figure")]
    public Guest CopySeatedFigure()
    {
        if (++copies % CopiesPerHolder == 0)
        {
            holder = GameObject.CreateDetached("holder");
        }

        return EngineObject.Instantiate(template, holder.Transform);
    }
}
