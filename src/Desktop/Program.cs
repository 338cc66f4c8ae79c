using Engine;
using Engine.RaylibHost;

#if DEBUG
Application.IsDevelopment = true;
#endif

RaylibHost.Run("PoseRush", () => GameBoot.Start());
