global using Game.Enemy;
global using Game.Enemy.Movement;
