global using System.Numerics;
global using Spinward.Engine.Core;
global using Random = Spinward.Engine.Core.Random;
global using Spinward.Game.Common;
