namespace Quendrel.DesktopBench;

/// <summary>What one run of a program measured.</summary>
internal sealed record Figures(
    double FirstFrameMs,
    double PssMb,
    double AnonymousMb,
    double RestCpu,
    double RestServerCpu,
    double TimerCpu,
    double TimerServerCpu,
    double DragCpu,
    double DragServerCpu,
    double ExitMs,
    double QuietExitMs);
