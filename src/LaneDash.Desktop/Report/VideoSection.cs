namespace LaneDash.Desktop.Report;

/// <summary>The video settings the renderer is drawing with (not the stored ones, which reach it only at start and on Play).</summary>
public sealed record VideoSection(int Quality, int AntiAliasing, int Shadows)
{
    public static VideoSection Of(ReportContext context)
    {
        var settings = context.Host.RenderSettings;
        return new VideoSection(settings.QualityLevel, settings.AntiAliasing, (int)settings.Shadows);
    }
}
