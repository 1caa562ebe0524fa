global using System.Numerics;
global using Spinward.Engine.Core;
global using static Spinward.Game.Enemies.Enums;
global using Random = Spinward.Engine.Core.Random;
